using Vantorel.Engine.UI;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// Who the keys belong to in the tutorial: the service terms while they wait for an answer; otherwise the lessons,
/// which take the keys as touches from the splash on, as the game's flight does.
/// </summary>
public sealed class TutorialKeys(ServiceTermsController terms)
{
    /// <summary>Who the keys belong to now.</summary>
    public FocusKeys Decide() => terms.IsAlive() && terms.IsOpen ? FocusKeys.Interface : FocusKeys.Play;
}
