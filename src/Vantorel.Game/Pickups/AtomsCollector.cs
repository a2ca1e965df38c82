using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Pickups;

/// <summary>
/// Shows atoms being won: the atom counter moves from the balance the caller saw to the true balance. The
/// callers add the atoms to the balance themselves, right after asking for the collection.
/// </summary>
public sealed class AtomsCollector : Singleton<AtomsCollector>
{
    /// <summary>The atom counter.</summary>
    public TextLabel? atomsText;

    /// <summary>The number the counter shows during a collection.</summary>
    public float oldAtomsValue;

    /// <summary>Starts one collection of <paramref name="atomsQuantity"/> atoms onto a balance of <paramref name="currentAtoms"/>, after <paramref name="delay"/> s of game time.</summary>
    public void CollectAtoms(int atomsQuantity, int currentAtoms, float delay) =>
        StartSequence(Collect(atomsQuantity, currentAtoms, delay));

    private IEnumerator Collect(int atomsQuantity, int currentAtoms, float delay)
    {
        oldAtomsValue = currentAtoms;
        Show(oldAtomsValue);
        yield return Wait.Seconds(delay);
        if (atomsQuantity <= 0)
        {
            yield break;
        }

        // The counter ends at the balance itself, whatever other collection overlapped this one.
        Show(LoginManager.Instance.user.atoms);
    }

    private void Show(float value)
    {
        if (atomsText != null)
        {
            atomsText.Text = value.ToString("F0", CultureInfo.CurrentCulture);
        }
    }
}
