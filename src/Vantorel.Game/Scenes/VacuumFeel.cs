using Vantorel.Engine.Audio;

namespace Vantorel.Game.Scenes;

/// <summary>The sparks and the friction sound that the rocket's template builds on its barrier volume.</summary>
internal sealed record VacuumFeel(ParticleSystem Sparks, AudioSource Friction);
