namespace Vantorel.Engine.Input;

/// <summary>A provider of raw input (a desktop's devices, a script in a test), asked once per frame.</summary>
public interface IInputSource
{
    /// <summary>Writes into <paramref name="frame"/> (already cleared) what is down right now; called once per frame in the input step.</summary>
    void Sample(InputFrame frame);
}
