namespace Vantorel.Game.Pickups;

/// <summary>Cycles a renderer's emission colour through a list of colours, one blend after another.</summary>
public sealed class ChangeAtomColor : Component
{
    /// <summary>The colours to cycle through, in order.</summary>
    public Color[] atomColors = [];

    /// <summary>Whose own material's emission colour is driven.</summary>
    public MeshRenderer atomRenderer = null!;

    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    private Color beginColor = Transparent;

    private int colorSelected;

    private float timer;

    /// <summary>Seconds per blend.</summary>
    public float sphereColorChangeDelay;

    private Material? material;

    /// <summary>The index of the colour being blended toward.</summary>
    public int ColorSelected => colorSelected;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // Shown again out of the pool: the cycle starts over from transparent, as on a fresh atom.
        beginColor = Transparent;
        colorSelected = 0;
        timer = 0f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (atomColors.Length == 0)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > sphereColorChangeDelay)
        {
            timer = 0f;
            beginColor = atomColors[colorSelected];
            colorSelected = colorSelected >= atomColors.Length - 1 ? 0 : colorSelected + 1;
        }

        material ??= atomRenderer.Material;
        var t = sphereColorChangeDelay > 0f ? timer / sphereColorChangeDelay : 1f;
        material.EmissionColor = Color.Lerp(beginColor, atomColors[colorSelected], t);
    }
}
