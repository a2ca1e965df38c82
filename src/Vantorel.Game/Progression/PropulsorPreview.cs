using Vantorel.Game.Core;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Progression;

/// <summary>A propulsor model's own exhaust: the two flames the rocket's turbines fire while it is fitted.</summary>
public sealed class PropulsorPreview : Component
{
    [Optional] // a carousel model, or the tutorial rocket's first propulsor: no game rocket fires its flames
    public Rocket? rocket;
    public ParticleSystem? leftParticle;
    public ParticleSystem? rightParticle;

    /// <summary>Hands both flames to the rocket and lights them.</summary>
    public void StartPreview()
    {
        if (leftParticle == null || rightParticle == null)
        {
            return;
        }

        rocket?.SetupParticle(leftParticle, rightParticle);
        leftParticle.Play();
        rightParticle.Play();
    }

    /// <summary>Puts both flames out.</summary>
    public void StopPreview()
    {
        leftParticle?.Stop();
        rightParticle?.Stop();
    }
}
