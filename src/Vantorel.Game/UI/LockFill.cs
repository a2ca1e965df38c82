using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>
/// A hold-to-confirm fill: the picture fills while the button is held and completes after <see cref="timeToBuy"/>
/// seconds; a completed fill drops back to empty and stays so until the button is released and pressed again.
/// </summary>
public sealed class LockFill : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>True while the button is held (and the fill has not completed).</summary>
    public bool buttonDrag;

    /// <summary>The picture whose fill amount shows the progress.</summary>
    public Image? fillImage;

    /// <summary>The progress, 0 to 1.</summary>
    public float fillAmount;

    /// <summary>Seconds of holding for a full fill.</summary>
    public float timeToBuy = 1f;

    /// <summary>True once the fill has completed since the button went down.</summary>
    public bool buy;

    /// <summary>Raised once when a hold completes; what it confirms is the screen's to decide.</summary>
    public event Action? Completed;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        buy = false;
        buttonDrag = true;
        Log.Info("Button Drag: " + (buttonDrag ? "True" : "False"));
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        buttonDrag = false;
        buy = false;
        fillAmount = 0f;
        Log.Info("Button Drag: " + (buttonDrag ? "True" : "False"));
    }

    protected override void Update()
    {
        if (buttonDrag)
        {
            // A zero hold time completes on the first frame instead of dividing by zero.
            fillAmount += timeToBuy > 0f ? Time.DeltaTime / timeToBuy : 1f;
        }

        if (fillAmount >= 1f && !buy)
        {
            buttonDrag = false;
            fillAmount = 0f;
            buy = true;
            Completed?.Invoke();
        }

        if (fillImage != null)
        {
            fillImage.FillAmount = fillAmount;
        }
    }
}
