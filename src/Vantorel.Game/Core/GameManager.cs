using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Core;

public sealed class GameManager : Singleton<GameManager>
{
    public float highscore;

    public TextLabel? highscoreText;

    public float playerAtoms;

    public bool metaGame;

    public PanelGroup? blinkCanvasGroup;

    public void StartGame()
    {
    }

    public void StartGameManager()
    {
        var login = LoginManager.Instance;
        highscore = login.user.maxHeight;
        login.LoadData();
    }
}
