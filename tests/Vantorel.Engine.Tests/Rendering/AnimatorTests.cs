/*
 * Drives an Animator through a headless host whose frames last 0.1 s, so step counts translate
 * directly into clip time. Medal builds the shared fixture, and each test that calls it owns the
 * returned host and has to dispose it. Scale is read from the transform, while alpha is read from
 * the list of values the animator passes to its callback.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    private static (HeadlessHost Host, Animator Animator, List<float> Alphas) Medal()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.1f });
        var go = new GameObject("Medal");
        // Neither 0 nor 1, the scales NewRecord starts and ends on, so the rebind test can tell a
        // restored pose from a clip pose.
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var animator = go.AddComponent<Animator>();
        var alphas = new List<float>();
        animator.AlphaTarget = alphas.Add;
        animator.InitialAlpha = 0f;
        animator.AddClip(new AnimationClip("Idle", 1f, loop: true));
        animator.AddClip(new AnimationClip("NewRecord", 1f)
            .ScaleKey(0f, Vector3.Zero).ScaleKey(1f, Vector3.One)
            .AlphaKey(0f, 0f).AlphaKey(0.5f, 1f));
        animator.AddTrigger("NewRecord", "NewRecord");
        return (host, animator, alphas);
    }

    [Fact]
    public void A_trigger_plays_its_clip_which_holds_its_last_frame()
    {
        var (host, animator, alphas) = Medal();
        using var _ = host;
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentClip?.Name);
        animator.SetTrigger("NewRecord");
        host.Step(1);
        Assert.Equal("NewRecord", animator.CurrentClip?.Name);
        Assert.False(animator.IsTriggerSet("NewRecord"));
        // The step that took the trigger left the clip at 0 s, so five more reach 0.5 s: scale
        // halfway from 0 to 1, alpha on its last key.
        host.Step(5);
        Assert.Equal(new Vector3(0.5f), animator.Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(1f, alphas[^1], 3);
        host.Step(10);
        Assert.True(animator.IsAtEnd);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    [Fact]
    public void Rebind_returns_to_the_initial_state_and_clears_triggers()
    {
        var (host, animator, alphas) = Medal();
        using var _ = host;
        animator.SetTrigger("NewRecord");
        // 2 s carry the 1 s clip to scale 1 and alpha 1, so Rebind has something to undo.
        host.Step(20);
        animator.SetTrigger("Unknown");
        animator.Rebind();
        // No step runs after Rebind, so pose, alpha and clip must be restored within the call
        // itself.
        Assert.Equal(new Vector3(0.5f), animator.Transform.LocalScale);
        Assert.Equal(0f, alphas[^1]);
        Assert.False(animator.IsTriggerSet("Unknown"));
        Assert.Equal("Idle", animator.CurrentClip?.Name);
    }

    [Fact]
    public void A_switched_off_animator_holds_its_pose_and_keeps_the_trigger_for_later()
    {
        var (host, animator, _) = Medal();
        using var __ = host;
        animator.Enabled = false;
        animator.SetTrigger("NewRecord");
        host.Step(5);
        // Disabled before the first step, so not even Idle has started.
        Assert.Null(animator.CurrentClip);
        animator.Enabled = true;
        host.Step(1);
        Assert.Equal("NewRecord", animator.CurrentClip?.Name);
    }

    [Fact]
    public void Bad_clips_and_triggers_are_refused_with_their_names()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 1f).AlphaKey(2f, 1f));
        var (host, animator, _) = Medal();
        using var __ = host;
        Assert.Contains("Missing", Assert.Throws<ArgumentException>(() => animator.AddTrigger("T", "Missing")).Message, StringComparison.Ordinal);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
