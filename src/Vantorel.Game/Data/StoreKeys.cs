namespace Vantorel.Game.Data;

/// <summary>
/// Every key the game keeps in the engine's store, by name, so that no layer spells one out. The keys are part of
/// the save format: changing a value loses what players have stored under the old one.
/// </summary>
public static class StoreKeys
{
    /// <summary>The player's record as JSON.</summary>
    public const string Save = "Save";

    /// <summary>Set while the first start is under way (1), then 0.</summary>
    public const string FirstTime = "IsFirstTime";

    /// <summary>Present once the player has accepted the service terms.</summary>
    public const string ServiceTerms = "ServiceTerms";

    /// <summary>The value written under <see cref="ServiceTerms"/> on acceptance.</summary>
    public const string ServiceTermsAccepted = "Accepted";

    /// <summary>1 once the tutorial has been played through.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>Music on (1) or off (0).</summary>
    public const string Music = "Music";

    /// <summary>Sound effects on (1) or off (0).</summary>
    public const string SoundEffects = "SFX";

    /// <summary>Which turbine each screen side fires: toward it (1) or its own side (0).</summary>
    public const string SimpleControl = "simpleControl";

    /// <summary>One-handed play on (1) or off (0).</summary>
    public const string OneHanded = "oneHanded";

    /// <summary>Vibration on (1) or off (0).</summary>
    public const string Vibration = "vibration";

    /// <summary>The tracker's key for one platform, when a build stored its own.</summary>
    public const string TrackerIosKey = "iosKey";

    /// <summary>The tracker's key for the other platform, when a build stored its own.</summary>
    public const string TrackerAndroidKey = "androidKey";

    /// <summary>The player's answer to the notification question: allowed (1) or refused (0).</summary>
    public const string NotificationsAllowed = "notificationsAllowed";

    /// <summary>The identifier of the armed daily reminder.</summary>
    public const string DailyReminder = "invitePushNotification";

    /// <summary>The running boost as JSON (its type, rarity, length and when it was won).</summary>
    public const string Boost = "boostModel";

    /// <summary>The identifier of the nose part the rocket wears.</summary>
    public const string RocketNose = "rocketNose";

    /// <summary>The identifier of the body part the rocket wears.</summary>
    public const string RocketBody = "rocketBody";

    /// <summary>The identifier of the propulsor part the rocket wears.</summary>
    public const string RocketPropulsor = "rocketPropulsor";

    /// <summary>The music's level, a whole percentage from 0 (silent) to 100 (full); its toggle still mutes it.</summary>
    public const string MusicLevel = "musicLevel";

    /// <summary>The sound effects' level, a whole percentage from 0 to 100; their toggle still mutes them.</summary>
    public const string SoundEffectsLevel = "sfxLevel";

    /// <summary>The window fullscreen (1) or windowed (0).</summary>
    public const string Fullscreen = "fullscreen";

    /// <summary>The language the player chose ("en", "pt-BR", "fr-FR"); absent while the game follows the system's.</summary>
    public const string Language = "language";

    /// <summary>The key bound to the left turbine, by its name ("A").</summary>
    public const string LeftTurbineKey = "keyLeftTurbine";

    /// <summary>The key bound to the right turbine, by its name ("D").</summary>
    public const string RightTurbineKey = "keyRightTurbine";

    /// <summary>The key bound to thrust (both turbines), by its name ("W").</summary>
    public const string ThrustKey = "keyThrust";

    /// <summary>Reduced motion on (1): the camera shakes and the screen flashes far less.</summary>
    public const string ReducedMotion = "reducedMotion";
}
