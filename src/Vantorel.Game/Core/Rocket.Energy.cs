namespace Vantorel.Game.Core;

// The energy half of the rocket: fuel warnings, walls and the shield, pickups, death and the second chance.
public sealed partial class Rocket
{
    /// <summary>Revives the rocket where it stands (the run controller's accepted second chance).</summary>
    public void SecondChance()
    {
        live = true;
    }

    /// <summary>Ends the run for good and removes the rocket.</summary>
    public void Deathinitive()
    {
        live = false;
        controls = false;
        GameObject.Destroy();
    }
}
