using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Pickups;

/// <summary>
/// Shows atoms being won: a burst of atom icons springs out of the middle of the screen, scatters and flies
/// into the atom counter, which counts up with a tick per icon. The callers add the atoms to the balance
/// themselves, right after asking for the collection, so the balance is final before the first icon lands.
/// </summary>
public sealed class AtomsCollector : Singleton<AtomsCollector>
{
    /// <summary>The most icons one collection shows.</summary>
    public const int MaxIcons = 30;

    /// <summary>Below this many atoms the burst is thinned out in proportion.</summary>
    public const int FullBurstAtoms = 500;

    // Immutable wait descriptors, shared by every collection so a burst allocates no waits per icon.
    private static readonly Wait IconInterval = Wait.RealSeconds(0.01f);

    /// <summary>The atom counter.</summary>
    public TextLabel? atomsText;

    /// <summary>The counter's atom icon; the flying icons land on its local position.</summary>
    public Image? atomsImage;

    /// <summary>The reusable flying icons, hidden while idle; at least <see cref="MaxIcons"/>.</summary>
    public Image[] images = [];

    /// <summary>The number the counter shows during a collection.</summary>
    public float oldAtomsValue;

    /// <summary>Not read by the collection.</summary>
    public int testQuantity;

    /// <summary>Sound of the burst.</summary>
    public AudioClip? atomSpawnClip;

    /// <summary>Sound of each icon arriving.</summary>
    public AudioClip? atomCollectClip;

    /// <summary>
    /// The number of icons a collection of <paramref name="atomsQuantity"/> shows: one for up to 17 atoms,
    /// growing in proportion to 29 for 499, and <see cref="MaxIcons"/> from 500 on.
    /// </summary>
    public static int IconCount(int atomsQuantity) =>
        atomsQuantity >= FullBurstAtoms ? MaxIcons : 1 + ((MaxIcons - 1) * atomsQuantity / FullBurstAtoms);

    /// <summary>
    /// Starts one collection of <paramref name="atomsQuantity"/> atoms onto a balance of
    /// <paramref name="currentAtoms"/> after <paramref name="delay"/> s of game time, and returns at once.
    /// </summary>
    public void CollectAtoms(int atomsQuantity, int currentAtoms, float delay) =>
        StartSequence(Collect(atomsQuantity, currentAtoms, delay));

    /// <summary>Plays <paramref name="clip"/> once on a temporary emitter that removes itself when the clip ends.</summary>
    public static AudioSource PlayClipAt(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.");
        var holder = new GameObject("TempAudio");
        var source = holder.AddComponent<AudioSource>();

        // The effects channel, so the sound-effects switch and volume apply to the payout too.
        source.OutputGroup = engine.GetSystem<AudioSystem>().Mixer.Sfx;
        source.Clip = clip;
        source.Pitch = engine.Random.Range(0.9f, 1.1f);
        source.SpatialBlend = 0f;
        source.Volume = 0.3f;
        source.DopplerLevel = 0f;
        source.Play();
        DelayedDestroy.Schedule(holder, clip.Length);
        return source;
    }

    private IEnumerator Collect(int atomsQuantity, int currentAtoms, float delay)
    {
        oldAtomsValue = currentAtoms;
        yield return Wait.Seconds(delay);
        if (atomsQuantity <= 0)
        {
            yield break;
        }

        var count = Math.Min(IconCount(atomsQuantity), images.Length);
        if (count == 0)
        {
            // No icons in this scene: the counter still has to end at the true balance.
            Show(Balance());
            yield break;
        }

        if (atomSpawnClip != null)
        {
            PlayClipAt(atomSpawnClip);
        }

        Haptics.PlayIfSupported(Engine, HapticPattern.Soft);
        var share = atomsQuantity / count;
        for (var i = 0; i < count; i++)
        {
            yield return IconInterval;
            Launch(images[i], share);
        }
    }

    private void Launch(Image icon, int share)
    {
        var random = Random;
        var rect = icon.RectTransform;
        Tweens.Kill(rect);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(-180f, 180f) * (MathF.PI / 180f));
        rect.LocalScale = Vector3.Zero;
        rect.SizeDelta = new Vector2(75f, 75f);
        icon.GameObject.SetActive(true);
        var screen = Engine.Screen;
        rect.Position = new Vector3(screen.Width / 2, screen.Height / 2, 0f);

        var duration = random.Range(1f, 1.5f);
        var turn = random.Range(-180f, 180f) + rect.LocalRotation.Z;
        rect.RotateLocalTo(new Vector3(0f, 0f, turn), duration).SetEase(Ease.OutCubic);
        rect.ScaleTo(1f, duration - 0.5f).SetEase(Ease.OutCubic)
            .OnComplete(() => rect.SizeTo(new Vector2(25f, 25f), 0.5f));

        var scatter = new Vector2(random.Range(-200f, 200f), random.Range(-200f, 200f));
        var landing = atomsImage != null ? atomsImage.Transform.LocalPosition : Vector3.Zero;
        rect.AnchoredMoveTo(scatter, duration).SetEase(Ease.OutCubic)
            .OnComplete(() => rect.MoveLocalTo(landing, 1f).SetEase(Ease.InCubic).OnComplete(() => Arrive(icon, share)));
    }

    private void Arrive(Image icon, int share)
    {
        if (atomsText != null)
        {
            var counter = atomsText.Transform;
            Tweens.Kill(counter);
            counter.LocalScale = new Vector3(1.2f);
            counter.ScaleTo(1f, 0.1f);
        }

        icon.GameObject.SetActive(false);
        oldAtomsValue += share;
        Show(oldAtomsValue);
        if (atomCollectClip != null)
        {
            PlayClipAt(atomCollectClip);
        }

        Haptics.PlayIfSupported(Engine, HapticPattern.Light);

        // The integer shares drop a remainder; the last icon to land shows the balance itself, whatever
        // other collection overlapped this one.
        if (!AnyIconShown())
        {
            Show(Balance());
        }
    }

    private bool AnyIconShown()
    {
        foreach (var image in images)
        {
            if (image.GameObject.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    private static float Balance() => LoginManager.Instance.user.atoms;

    private void Show(float value)
    {
        if (atomsText != null)
        {
            atomsText.ShowNumber(value, CultureInfo.CurrentCulture, "F0");
        }
    }
}
