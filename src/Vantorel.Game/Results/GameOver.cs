using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Results;

/// <summary>The screen after the rocket's final death: it saves the record and shows the run's height.</summary>
public sealed class GameOver : Singleton<GameOver>
{
    /// <summary>The whole screen.</summary>
    public PanelGroup? gameOverCanvasGroup;

    /// <summary>The best height to compare against.</summary>
    public float highscore;

    /// <summary>The run's height.</summary>
    public float currentScore;

    /// <summary>The run's height, as shown.</summary>
    public TextLabel? currentScoreText;

    /// <summary>Saves the player record and shows the screen for a run of height <paramref name="currentScore"/>.</summary>
    public void Setup(float currentScore)
    {
        this.currentScore = currentScore;
        LoginManager.Instance.SaveLocal();
        highscore = GameManager.Instance.highscore;
        if (currentScoreText != null)
        {
            currentScoreText.Text = currentScore.ToString("F0", CultureInfo.CurrentCulture);
        }

        if (gameOverCanvasGroup == null)
        {
            return;
        }

        var screen = gameOverCanvasGroup;
        screen.BlocksRaycasts = true;
        screen.FadeTo(1f, 0.5f).SetDelay(1f).OnComplete(() => screen.Interactable = true);
    }
}
