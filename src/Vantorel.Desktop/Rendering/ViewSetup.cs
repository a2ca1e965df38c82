using System.Numerics;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Desktop.Rendering;

/// <summary>One frame's camera, viewport and fog, already in GL axes.</summary>
internal struct ViewSetup
{
    /// <summary>The game's screen inside the window, in framebuffer pixels (y down).</summary>
    public Letterbox Viewport;
    /// <summary>Eye position (GL axes).</summary>
    public Vector3 Eye;
    /// <summary>Unit viewing direction (GL axes).</summary>
    public Vector3 Forward;
    /// <summary>Unit up direction (GL axes).</summary>
    public Vector3 Up;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
    /// <summary>Near clip plane distance.</summary>
    public float Near;
    /// <summary>Far clip plane distance.</summary>
    public float Far;
    /// <summary>Fog colour.</summary>
    public Color FogColor;
    /// <summary>Distance where fog starts.</summary>
    public float FogStart;
    /// <summary>Distance where fog is total; fog off uses a distance beyond the far plane.</summary>
    public float FogEnd;

    /// <summary>The GL view matrix (System.Numerics convention).</summary>
    public readonly Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Eye, Eye + Forward, Up);

    /// <summary>The GL projection matrix for the viewport's aspect.</summary>
    public readonly Matrix4x4 ProjectionMatrix =>
        GlAxes.Perspective(FieldOfView, (float)Viewport.Width / Math.Max(1, Viewport.Height), Near, Far);
}
