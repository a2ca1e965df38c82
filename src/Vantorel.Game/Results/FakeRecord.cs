using Vantorel.Engine.UI;

namespace Vantorel.Game.Results;

/// <summary>A marker of another player's record on a wall: flag and name, greyed out once the rocket has passed it.</summary>
public sealed class FakeRecord : Component
{
    private const float BeatSeconds = 0.1f;

    /// <summary>Colour tweens a beat starts (card, flag, name), twice over for two records passed close together.</summary>
    public const int BeatTweens = 6;

    public Image bgSpriteRenderer = null!;

    public Image flagSpriteRenderer = null!;

    public TextLabel userNameShadowText = null!;

    public TextLabel userNameText = null!;

    public Color activeColor = Color.White;

    public Color inactiveColor = new(0.42f, 0.42f, 0.47f);

    /// <summary>Shows the marker with the record's flag and name.</summary>
    public void SetupFakeRecord(FakeRecordValues fakeRecordValues)
    {
        GameObject.SetActive(true);
        flagSpriteRenderer.Sprite = fakeRecordValues.flag;
        userNameShadowText.Text = fakeRecordValues.nickname;
        userNameText.Text = fakeRecordValues.nickname;
    }

    /// <summary>Greys the marker out as beaten.</summary>
    public void SetRecordBeat()
    {
        flagSpriteRenderer.ColorTo(inactiveColor, BeatSeconds);
        userNameText.ColorTo(inactiveColor, BeatSeconds);
        bgSpriteRenderer.ColorTo(inactiveColor, BeatSeconds);
    }

    /// <summary>Back to the unbeaten colours, with no tween still running.</summary>
    public void ResetFakeRecord()
    {
        Tweens.Kill(flagSpriteRenderer);
        Tweens.Kill(userNameText);
        Tweens.Kill(bgSpriteRenderer);
        flagSpriteRenderer.Color = Color.White;
        userNameText.Color = activeColor;
        bgSpriteRenderer.Color = activeColor;
    }
}
