using Vantorel.Game.Platform;

namespace Vantorel.Game.Core;

public sealed class CameraFollow : Singleton<CameraFollow>
{
    public Rocket? rocket;

    public bool launch;

    public bool isFollowing;

    public void ResetPosition()
    {
        launch = false;
    }
}
