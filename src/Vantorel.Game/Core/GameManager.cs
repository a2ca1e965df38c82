using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Core;

/// <summary>The run controller.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Best height at the last reset, a copy of the record's maxHeight.</summary>
    public float highscore;

    /// <summary>The atom balance as last loaded or saved.</summary>
    public float playerAtoms;

    /// <summary>Shows the record's best height and balance, then has the record loaded.</summary>
    public void StartGameManager()
    {
        var login = LoginManager.Instance;
        highscore = login.user.maxHeight;
        login.LoadData();
    }
}
