namespace Vantorel.Game.Platform;

/// <summary>Achievements facade: no game service is connected on the desktop, so unlocking does nothing.</summary>
public sealed class AchievementsManager : Singleton<AchievementsManager>
{
    public List<string> allAchievements = [];

    public void UnlockAchievement(string id)
    {
    }

    public void IncrementAchievement(string id, int increment)
    {
    }
}
