using Vantorel.Game.Core;

namespace Vantorel.Game.Platform;

/// <summary>The start facade: when the scene starts it asks the run controller to start the game.</summary>
public sealed class FirebaseManager : Singleton<FirebaseManager>
{
    protected override void Start() => GameManager.Instance.StartGameManager();
}
