using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>Highlights the selected tab of the ranking panel: the selected one white, the other in the fog colour.</summary>
public sealed class Ranking : Singleton<Ranking>
{
    private const float SwitchDuration = 0.5f;

    /// <summary>The world ranking's tab picture.</summary>
    public Image? worldButtonImage;

    /// <summary>The local ranking's tab picture.</summary>
    public Image? localButtonImage;

    /// <summary>The selected tab's picture.</summary>
    public Image? currentButtonImage;

    // Start, not Awake: the scene wires the tabs after adding the component.
    protected override void Start() => currentButtonImage ??= worldButtonImage;

    /// <summary>Selects the tab of <paramref name="image"/>; selecting the selected tab again does nothing.</summary>
    public void SwitchRanking(Image image)
    {
        if (ReferenceEquals(image, currentButtonImage))
        {
            return;
        }

        StopTween(worldButtonImage);
        StopTween(localButtonImage);
        currentButtonImage?.ColorTo(Engine.GetSystem<RenderSettings>().FogColor, SwitchDuration);
        image.ColorTo(Color.White, SwitchDuration);
        currentButtonImage = image;
    }

    private static void StopTween(Image? image)
    {
        if (image != null)
        {
            Tweens.Kill(image);
        }
    }
}
