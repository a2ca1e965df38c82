namespace Vantorel.Game.Platform;

/// <summary>Leaderboard and achievement screens of a game service; none exists on the desktop.</summary>
public sealed class GameCenterManager : Singleton<GameCenterManager>
{
    public void ShowLeaderboard()
    {
    }

    public void ShowAchievements()
    {
    }
}
