namespace Vantorel.Engine.Core;

/// <summary>How an object is treated by tools and saving; runtime behaviour is unaffected.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>A normal object.</summary>
    None = 0,
    /// <summary>Not listed by tools that show the hierarchy.</summary>
    Hidden = 1,
    /// <summary>Never written by anything that saves scenes.</summary>
    DontSave = 2,
}
