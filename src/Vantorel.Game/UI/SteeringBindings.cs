using Vantorel.Engine.Input;
using Vantorel.Game.Data;

namespace Vantorel.Game.UI;

/// <summary>
/// The keys the player bound to the left turbine, the right turbine and thrust, kept by name under a key each. The
/// arrows and Space always steer as well, so a player who rebinds badly can still fly. No key ever does two things:
/// a key that another action holds (bound or always there) is refused, and so are the keys the game's menus and
/// window keep for themselves. A stored binding that cannot be read, or two actions on one key, fall back to the
/// defaults with a warning.
/// </summary>
public sealed class SteeringBindings
{
    private static readonly string[] StorageKeys = [StoreKeys.LeftTurbineKey, StoreKeys.RightTurbineKey, StoreKeys.ThrustKey];
    private static readonly Key[][] AlwaysThere = [[Key.Left], [Key.Right], [Key.Up, Key.Space]];

    // Back cancels a rebinding, Enter and Tab work the menus, P pauses, F11 and F12 belong to the window.
    private static readonly Key[] Kept = [Key.Back, Key.Enter, Key.Tab, Key.P, Key.F11, Key.F12];

    private readonly IKeyValueStore store;
    private readonly Key[] bound = new Key[3];

    /// <summary>Reads the bindings from <paramref name="store"/>; each unreadable one is reported to <paramref name="log"/>.</summary>
    public SteeringBindings(IKeyValueStore store, Log log)
    {
        this.store = store;
        var defaults = Defaults();
        for (var i = 0; i < bound.Length; i++)
        {
            bound[i] = Read(store, log, StorageKeys[i], defaults[i]);
        }

        if (FirstClash() is { } clash)
        {
            log.Warning($"The stored key bindings put {clash} on two actions: using the default keys ({Describe(defaults)}).");
            defaults.CopyTo(bound, 0);
        }

        Current = new SteeringKeys(bound[0], bound[1], bound[2]);
    }

    /// <summary>What a request to bind a key came to.</summary>
    public enum Outcome
    {
        /// <summary>The key now does the action, and is stored.</summary>
        Bound,

        /// <summary>Another action holds the key; nothing changed.</summary>
        Taken,

        /// <summary>The game keeps the key for its menus or window; nothing changed.</summary>
        Kept,
    }

    /// <summary>The keys as the host reads them every frame.</summary>
    public SteeringKeys Current { get; private set; }

    /// <summary>The engine's bindings, read from its store on first use.</summary>
    public static SteeringBindings For(GameEngine engine)
    {
        if (!engine.Services.TryGet<SteeringBindings>(out var bindings))
        {
            bindings = new SteeringBindings(engine.Store, engine.Log);
            engine.Services.Set(bindings);
        }

        return bindings;
    }

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public Key KeyOf(SteeringAction action) => bound[(int)action];

    /// <summary>The keys that do <paramref name="action"/> whatever is bound (the arrows, Space).</summary>
    public static IReadOnlyList<Key> FixedKeys(SteeringAction action) => AlwaysThere[(int)action];

    /// <summary>True for a key the game never lets the player bind.</summary>
    public static bool IsKept(Key key) => key is Key.None || key >= Key.GamepadLeft || Array.IndexOf(Kept, key) >= 0;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it, unless another action holds it
    /// (<paramref name="holder"/> says which) or the game keeps it.
    /// </summary>
    public Outcome TryBind(SteeringAction action, Key key, out SteeringAction holder)
    {
        holder = action;
        if (IsKept(key))
        {
            return Outcome.Kept;
        }

        for (var i = 0; i < bound.Length; i++)
        {
            if (i != (int)action && (bound[i] == key || Array.IndexOf(AlwaysThere[i], key) >= 0))
            {
                holder = (SteeringAction)i;
                return Outcome.Taken;
            }
        }

        bound[(int)action] = key;
        Store();
        return Outcome.Bound;
    }

    /// <summary>Puts every action back on its default key.</summary>
    public void Reset()
    {
        Defaults().CopyTo(bound, 0);
        Store();
    }

    private static Key[] Defaults()
    {
        var keys = SteeringKeys.Default;
        return [keys.Left, keys.Right, keys.Thrust];
    }

    private static Key Read(IKeyValueStore store, Log log, string storageKey, Key fallback)
    {
        if (!store.HasKey(storageKey))
        {
            return fallback;
        }

        // Only a key's own name reads: Enum.TryParse would also take numbers and lists of names.
        var name = StoredSetting.Text(store, storageKey);
        if (name is not null && Enum.TryParse<Key>(name, out var key) && key.ToString() == name && !IsKept(key))
        {
            return key;
        }

        log.Warning($"The stored setting \"{storageKey}\" holds {StoredSetting.Describe(store, storageKey)}, not a key the game can bind: using {fallback}.");
        return fallback;
    }

    private Key? FirstClash()
    {
        for (var i = 0; i < bound.Length; i++)
        {
            for (var j = 0; j < bound.Length; j++)
            {
                if (i != j && (bound[i] == bound[j] || Array.IndexOf(AlwaysThere[j], bound[i]) >= 0))
                {
                    return bound[i];
                }
            }
        }

        return null;
    }

    private void Store()
    {
        for (var i = 0; i < bound.Length; i++)
        {
            store.SetString(StorageKeys[i], bound[i].ToString());
        }

        Current = new SteeringKeys(bound[0], bound[1], bound[2]);
    }

    private static string Describe(Key[] keys) => string.Join(", ", keys);
}
