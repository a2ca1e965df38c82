using Vantorel.Game.Core;

namespace Vantorel.Game.Progression;

/// <summary>A propulsor model's own exhaust: the two flames the rocket's turbines fire while it is fitted.</summary>
public sealed class PropulsorPreview : Component
{
    [Scenes.Optional] // the tutorial's rocket wears its first propulsor as built, with no game rocket to fire it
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
