using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;

namespace Vantorel.Game.UI;

/// <summary>
/// Shows the moment the launch thrust ends and the turbines answer the player: a word that pops up and fades,
/// and a short sound. It watches the run's rocket rather than being told, so the flight code stays as it is.
/// </summary>
public sealed class LaunchCue : Component
{
    /// <summary>Seconds the word stays fully shown before it fades.</summary>
    public const float HoldSeconds = 0.6f;

    public TextLabel? text;
    public AudioSource? source;
    public AudioClip? clip;

    private Rocket? watched;
    private bool steered;

    /// <summary>How many times the cue has been given (the last run's launches and relaunches).</summary>
    public int Shown { get; private set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        var rocket = GameManager.Instance.CurrentRocket;
        var steering = rocket is { live: true, controls: true };
        if (!ReferenceEquals(rocket, watched))
        {
            watched = rocket;
            steered = steering;
            return;
        }

        if (steering && !steered)
        {
            Show();
        }

        steered = steering;
    }

    private void Show()
    {
        Shown++;
        if (clip != null)
        {
            source?.PlayOneShot(clip);
        }

        if (text == null)
        {
            return;
        }

        Tweens.Kill(text);
        Tweens.Kill(text.Transform);
        text.SetAlpha(1);
        text.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
        text.Transform.ScaleTo(1, 0.25f).SetEase(Ease.OutBack);
        text.FadeTo(0, 0.4f).SetDelay(HoldSeconds);
    }
}
