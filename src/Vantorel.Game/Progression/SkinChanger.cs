using System.Collections;
using System.Numerics;

namespace Vantorel.Game.Progression;

/// <summary>
/// A turning carousel of part models set around a centre: one model faces the viewer, the controls turn the
/// ring to the next or previous one and show or hide the models.
/// </summary>
public sealed class SkinChanger : Component
{
    private const float TurnTime = 0.5f;
    private const float ShowEffectLifetime = 2f;

    public Template? partShowHideParticle;
    public Template[] skins = [];
    public float distanceToCenter;
    public int selectedElement;
    public List<GameObject> rocketParts = [];

    /// <summary>True while a swipe is under way (set by <see cref="SwipeDelay"/>).</summary>
    public bool swiping;

    /// <summary>The angle between two neighbouring models, in whole degrees.</summary>
    public int Step => rocketParts.Count == 0 ? 0 : 360 / rocketParts.Count;

    /// <summary>Turns by <paramref name="elementNumber"/> models (negative turns back), wrapping at either end.</summary>
    public void GoToElement(int elementNumber)
    {
        var count = rocketParts.Count;
        if (count == 0)
        {
            return;
        }

        selectedElement += elementNumber;
        if (selectedElement < 0)
        {
            selectedElement = count - 1;
        }
        else if (selectedElement >= count)
        {
            selectedElement = 0;
        }

        Tweens.Kill(Transform);
        Transform.RotateLocalTo(new Vector3(0, Step * selectedElement, 0), TurnTime);
    }

    /// <summary>Shows every model, each with a puff of the show effect (raised by 1 - <paramref name="selectedPart"/> for parts 0 to 2).</summary>
    public void ShowParts(int selectedPart)
    {
        foreach (var part in rocketParts)
        {
            part.SetActive(true);
        }

        PuffParts(selectedPart);
    }

    /// <summary>A puff of the show effect at every model, as <see cref="ShowParts"/> makes; the hangar puffs them away with it too.</summary>
    public void PuffParts(int selectedPart)
    {
        if (partShowHideParticle == null)
        {
            return;
        }

        var lift = selectedPart is >= 0 and <= 2 ? 1 - selectedPart : 0;
        foreach (var part in rocketParts)
        {
            var puff = partShowHideParticle.Instantiate(part.Transform.Position + new Vector3(0, lift, 0), part.Transform.Rotation);
            DelayedDestroy.Schedule(puff, ShowEffectLifetime);
        }
    }

    /// <summary>Shows only the selected model.</summary>
    public void HideParts()
    {
        for (var i = 0; i < rocketParts.Count; i++)
        {
            rocketParts[i].SetActive(rocketParts[i].Transform.SiblingIndex == selectedElement);
        }
    }

    /// <summary>Hides every model.</summary>
    public void HideAllParts()
    {
        foreach (var part in rocketParts)
        {
            part.SetActive(false);
        }
    }

    /// <summary>Marks a swipe as under way for <paramref name="delay"/> seconds of game time.</summary>
    public IEnumerator SwipeDelay(float delay)
    {
        swiping = true;
        yield return Wait.Seconds(delay);
        swiping = false;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0, 0, distanceToCenter);
        var angle = 0;
        var step = skins.Length == 0 ? 0 : 360 / skins.Length;
        foreach (var skin in skins)
        {
            var model = skin.Instantiate(Transform);
            model.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, angle, 0));
            model.Transform.LocalPosition = model.Transform.Forward * -distanceToCenter;
            angle -= step;
            model.SetActive(false);
            rocketParts.Add(model);
        }

        Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, Step * selectedElement, 0));
    }
}
