using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>Keeps a graphic as transparent as another one, so a logo's caption fades with the logo.</summary>
public sealed class FollowAlpha : Component
{
    public Graphic? source;

    protected override void LateUpdate()
    {
        if (source != null && GetComponent<Graphic>() is { } own)
        {
            own.SetAlpha(source.Color.A);
        }
    }
}
