using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>The small touches of the main screens: round menu buttons tinted after the tunnel, the social links and the one-handed overlay's pictures.</summary>
internal static class InterfaceDetails
{
    private const int RoundSize = 128;

    /// <summary>A round button face whose corners are transparent, so touches there miss it.</summary>
    public static readonly Sprite RoundButton = new(SpriteNames.Circle, RoundSize, RoundSize, DiscMask(RoundSize));

    private static readonly Sprite TurnRocket = new(SpriteNames.TurnRocket, 256, 256);

    /// <summary>Gives every button on <paramref name="panel"/> a round face that ignores its corners and takes a dark tint of the tunnel.</summary>
    public static void RoundMenuButtons(Transform panel)
    {
        var buttons = new List<Button>();
        panel.GameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (button.GetComponent<Image>() is not { } face)
            {
                continue;
            }

            face.Sprite = RoundButton;
            face.Type = ImageType.Simple;
            button.GameObject.AddComponent<AlphaButton>();
            var tint = button.GameObject.AddComponent<UIColorChanger>();
            tint.image = face;
            tint.isDark = true;
        }
    }

    /// <summary>Opens the social pages from the settings; a button without a usable link hides itself.</summary>
    public static void SocialLinks(ServiceSettings settings, GameObject twitter, GameObject facebook, GameObject instagram)
    {
        AddLink(twitter, settings.twitterLink);
        AddLink(facebook, settings.facebookLink);
        AddLink(instagram, settings.instagramLink);
    }

    /// <summary>The overlay's two rocket pictures over the left and right zones, lightly tinted after the tunnel.</summary>
    public static (Image Left, Image Right) OneHandedRockets(Transform overlay)
    {
        var left = Image(At("Left rocket", overlay, new Vector2(0.5f, 0f), new Vector2(-300, 260), new Vector2(200, 200)), Color.White, TurnRocket);
        var right = Image(At("Right rocket", overlay, new Vector2(0.5f, 0f), new Vector2(300, 260), new Vector2(200, 200)), Color.White, TurnRocket);
        left.GameObject.AddComponent<UIColorChanger>().image = left;
        right.GameObject.AddComponent<UIColorChanger>().image = right;
        return (left, right);
    }

    private static void AddLink(GameObject button, string address)
    {
        var link = button.AddComponent<Link>();
        link.link = address;
        button.GetComponent<Button>()?.OnClick.AddListener(link.OpenURL);
    }

    // Opaque inside the circle, a one-pixel soft rim, clear in the corners.
    private static byte[] DiscMask(int size)
    {
        var mask = new byte[size * size];
        var centre = (size - 1) / 2f;
        var radius = size / 2f - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                mask[(y * size) + x] = (byte)(Math.Clamp(radius + 0.5f - d, 0f, 1f) * 255f);
            }
        }

        return mask;
    }
}
