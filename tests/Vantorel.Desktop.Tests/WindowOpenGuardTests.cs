using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Tests;

/// <summary>Which of raylib's messages while the window opens mean it cannot be made (and raylib would crash next).</summary>
public sealed class WindowOpenGuardTests
{
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :4711", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    // A desktop can complain about smaller things while a window opens; the game goes on with them.
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open input method", false)]
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", false)]
    [InlineData("GLFW: Error: %i Description: %s", false)]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully (64x64)", false)]
    public void Only_the_errors_that_leave_no_window_stop_the_start(string message, bool stops) =>
        Assert.Equal(stops, WindowOpenGuard.MeansNoWindow(message));
}
