using Vantorel.Game.Platform;

namespace Vantorel.Game.Progression;

public sealed class Roulette : Singleton<Roulette>
{
    public string lastTimer = "";

    public void SetupRouletteTimer(string rouletteTimer)
    {
        lastTimer = rouletteTimer;
    }
}
