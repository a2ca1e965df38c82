using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Game.Pickups.Rules;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// An atom of the tutorial's tunnel (tag "Atom"): the game's atom without the coin magnet, so its trigger volume
/// keeps the radius of its template.
/// </summary>
public sealed class TutorialAtom : Component
{
    private readonly AtomCatch look = new();

    /// <inheritdoc cref="AtomCatch.trans"/>
    public Transform trans => look.trans;

    /// <inheritdoc cref="AtomCatch.audioSource"/>
    public AudioSource? audioSource => look.audioSource;

    /// <summary>The atom's rings, trigger volume and burst, and its catch.</summary>
    public AtomCatch Look => look;

    /// <summary>Called by the rocket once it has credited the atom: ignores further contacts at once and vanishes.</summary>
    public void Catch() => StartSequence(CatchCoroutine());

    /// <inheritdoc cref="Pickups.Atom.CatchCoroutine"/>
    public IEnumerator CatchCoroutine() => look.Caught(GameObject);

    /// <inheritdoc/>
    protected override void OnEnable() => look.Shown();
}
