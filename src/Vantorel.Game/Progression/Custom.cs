using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Progression;

/// <summary>
/// Shows the chosen parts on the rocket, remembers them in the store under "rocketNose", "rocketBody" and
/// "rocketPropulsor", and plays a spark effect when a part is fitted. Each run's rocket is dressed as it is made.
/// </summary>
public sealed class Custom : Singleton<Custom>
{
    public const string NoseKey = StoreKeys.RocketNose;
    public const string BodyKey = StoreKeys.RocketBody;
    public const string PropulsorKey = StoreKeys.RocketPropulsor;

    [Optional] // each run's rocket, dressed as it is made
    public Rocket? rocket;
    public GameObject[] noseParts = [];
    public GameObject[] bodyParts = [];
    public GameObject[] propulsorParts = [];
    public ParticleSystem[] sparksParticles = [];
    public Transform? sparkAnchor;
    public AudioSource? sparksAudioSource;
    public AudioClip[] sparksClips = [];
    public string previousNose = PartIds.Starting(SkinType.Nose);
    public string previousBody = PartIds.Starting(SkinType.Body);
    public string previousPropulsor = PartIds.Starting(SkinType.Propulsor);

    /// <summary>The parts that may be shown; the content's catalog unless the scene gives the store's.</summary>
    public IReadOnlyList<Data.SkinModel>? catalog;

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private bool loaded;

    /// <summary>Makes <paramref name="rocket"/> the one that shows the parts and dresses it in the remembered ones.</summary>
    public void Dress(Rocket rocket)
    {
        this.rocket = rocket;
        var models = rocket.GetComponent<PartModels>();
        noseParts = models?.noseParts ?? [];
        bodyParts = models?.bodyParts ?? [];
        propulsorParts = models?.propulsorParts ?? [];
        LoadRemembered();
        LoadLastSetup();
    }

    /// <summary>Shows <paramref name="partId"/> on the rocket and remembers it.</summary>
    public void Setup(string partId)
    {
        if (PartIds.TryGetType(partId, out var type))
        {
            Show(type, partId, remember: true);
        }
    }

    /// <summary>Shows <paramref name="partId"/> on the rocket without remembering it.</summary>
    public void SetupPreview(string partId)
    {
        if (PartIds.TryGetType(partId, out var type))
        {
            Show(type, partId, remember: false);
        }
    }

    /// <summary>Shows the three remembered parts again (undoing any preview).</summary>
    public void LoadLastSetup()
    {
        Show(SkinType.Nose, previousNose, remember: true);
        Show(SkinType.Body, previousBody, remember: true);
        Show(SkinType.Propulsor, previousPropulsor, remember: true);
    }

    /// <summary>Starts the spark sequence of <paramref name="skintype"/>.</summary>
    public void PlaySpark(SkinType skintype) => StartSequence(Sparks(skintype));

    /// <inheritdoc/>
    protected override void Start()
    {
        LoadRemembered();
        LoadLastSetup();
    }

    private void LoadRemembered()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        var store = Engine.Store;
        if (store.HasKey(NoseKey))
        {
            previousNose = store.GetString(NoseKey, previousNose);
            previousBody = store.GetString(BodyKey, previousBody);
            previousPropulsor = store.GetString(PropulsorKey, previousPropulsor);
        }
        else
        {
            previousNose = PartIds.Starting(SkinType.Nose);
            previousBody = PartIds.Starting(SkinType.Body);
            previousPropulsor = PartIds.Starting(SkinType.Propulsor);
            store.SetString(NoseKey, previousNose);
            store.SetString(BodyKey, previousBody);
            store.SetString(PropulsorKey, previousPropulsor);
        }
    }

    private void Show(SkinType type, string partId, bool remember)
    {
        var models = Models(type);
        var index = PartIds.ModelIndex(partId);
        if (!Known(type, partId) || index < 0 || (models.Length > 0 && index >= models.Length))
        {
            // A save from another version (or a damaged one) may name a part this game does not have: the
            // rocket flies the starting part, and the stored choice is kept as it is for a game that knows it.
            if (warned.Add(partId))
            {
                Log.Warning($"The part \"{partId}\" is not in the parts catalog; the rocket shows {PartIds.Starting(type)} instead.");
            }

            index = PartIds.ModelIndex(PartIds.Starting(type));
            remember = false;
        }

        for (var i = 0; i < models.Length; i++)
        {
            models[i].SetActive(i == index);
        }

        if (remember)
        {
            Remember(type, partId);
        }

        // Before the first rocket is dressed there is nothing to show yet; the choice is still remembered.
        if (type == SkinType.Propulsor && index < models.Length && rocket.IsAlive())
        {
            var preview = models[index].GetComponent<PropulsorPreview>();
            if (preview?.leftParticle != null && preview.rightParticle != null)
            {
                rocket!.SetupParticle(preview.leftParticle, preview.rightParticle);
            }
        }
    }

    private bool Known(SkinType type, string partId)
    {
        var parts = catalog ?? GameContent.For(Engine).Parts.partsVariables;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].type == type && parts[i].id == partId)
            {
                return true;
            }
        }

        return false;
    }

    private void Remember(SkinType type, string partId)
    {
        var store = Engine.Store;
        switch (type)
        {
            case SkinType.Nose:
                store.SetString(NoseKey, partId);
                previousNose = partId;
                break;
            case SkinType.Body:
                store.SetString(BodyKey, partId);
                previousBody = partId;
                break;
            default:
                store.SetString(PropulsorKey, partId);
                previousPropulsor = partId;
                break;
        }
    }

    private GameObject[] Models(SkinType type) => type switch
    {
        SkinType.Nose => noseParts,
        SkinType.Body => bodyParts,
        _ => propulsorParts,
    };

    private IEnumerator Sparks(SkinType skintype)
    {
        var count = Random.Range(2, 5);
        var effect = (int)skintype - 1 < sparksParticles.Length ? sparksParticles[(int)skintype - 1] : null;
        if (sparkAnchor != null && rocket.IsAlive())
        {
            sparkAnchor.Position = rocket!.Transform.Position;
        }

        effect?.Play();
        for (var i = 0; i < count; i++)
        {
            if (sparkAnchor != null)
            {
                sparkAnchor.LocalRotation = Rotations.FromEuler(new System.Numerics.Vector3(0, Random.Range(0, 360), 0));
            }

            if (sparksAudioSource != null && sparksClips.Length > 0)
            {
                sparksAudioSource.Clip = sparksClips[Random.Range(0, sparksClips.Length)];
                sparksAudioSource.Pitch = Random.Range(0.8f, 1.2f);
                sparksAudioSource.Play();
            }

            yield return Wait.Seconds(Random.Range(0.1f, 0.25f));
            sparksAudioSource?.Stop();
            Haptics.PlayIfSupported(Engine, HapticPattern.Light);
        }

        if (sparksAudioSource != null)
        {
            sparksAudioSource.Pitch = 1f;
        }

        effect?.Stop();
    }
}
