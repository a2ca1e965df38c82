namespace Vantorel.Desktop.Rendering;

/// <summary>
/// The graphics driver would not compile one of the game's shaders: a driver that offers OpenGL 3.3 but not its
/// shading language, or a broken one. The program cannot draw, so it says so in one line and ends.
/// </summary>
internal sealed class ShaderCompileException(string shader)
    : Exception($"The {shader} shader did not compile (GLSL 330); raylib's log lines before this one say why.")
{
    /// <summary>What the player is told: no stack trace, and what the machine needs.</summary>
    public const string PlayerMessage = "The game's shaders could not be compiled: the graphics driver must offer OpenGL 3.3 with GLSL 3.30.";
}
