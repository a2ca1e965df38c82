using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Tweening;

// The tests live under the engine's namespace, where "Tweens" alone names the namespace, not the class.
using Tweens = Vantorel.Engine.Tweens.Tweens;

/// <summary>A headless engine at 8 frames per second (an exact binary step) and one holder component to tween.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 0.125f;

    protected TweenFixture()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Frame });
        Holder = new GameObject("holder").AddComponent<ValueHolder>();
    }

    protected HeadlessHost Host { get; }

    protected ValueHolder Holder { get; }

    protected GameEngine Engine => Host.Engine;

    protected TweenManager Manager => Engine.GetSystem<TweenManager>();

    /// <summary>A float tween on the holder with a linear ease, so values are easy to read off.</summary>
    protected Tween Fade(float to, float duration) =>
        Tweens.To(Holder, static h => h.Value, static (h, v) => h.Value = v, to, duration).SetEase(Ease.Linear);

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    public sealed class ValueHolder : Component
    {
        public float Value;
        public Color Tint = Color.White;
        public List<float> SeenInUpdate { get; } = [];

        protected internal override void Update() => SeenInUpdate.Add(Value);
    }
}
