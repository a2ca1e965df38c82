using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>Tints its element's picture after the scene's fog colour, darker or lighter, whenever the colour is reloaded.</summary>
public sealed class UIColorChanger : Component
{
    private const float DarkFactor = 0.8f;
    private const float LightFactor = 1.2f;

    /// <summary>The picture on the same element.</summary>
    public Image? image;

    /// <summary>True tints darker than the fog, false lighter.</summary>
    public bool isDark;

    private ReloadUIColor? changeImage;
    private UIColorManager? manager;

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        changeImage ??= ChangeImage;
        manager = UIColorManager.Instance;
        manager.ReloadAllUIColor += changeImage;
        ChangeImage();
    }

    protected override void OnDisable()
    {
        if (manager != null && changeImage != null)
        {
            manager.ReloadAllUIColor -= changeImage;
        }

        manager = null;
    }

    /// <summary>The picture becomes the fog colour times 0.8 (dark) or 1.2 (light), fully opaque.</summary>
    public void ChangeImage()
    {
        if (image == null)
        {
            return;
        }

        var fog = Engine.GetSystem<RenderSettings>().FogColor;
        var k = isDark ? DarkFactor : LightFactor;
        image.Color = new Color(fog.R * k, fog.G * k, fog.B * k, 1f);
    }
}
