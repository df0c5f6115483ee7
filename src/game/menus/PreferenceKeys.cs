using System.Collections.Immutable;
namespace ArenaShooter.Game;

/// <summary>The keys of the player's preferences, kept in a store of their own (never among the progress keys). A
/// preference never set means its default: full volumes, windowed, screen shake on, hold to fire on, the usual keys.</summary>
public static class PreferenceKeys
{
    public const string MusicVolume = "musicVolume";
    public const string EffectsVolume = "effectsVolume";
    public const string Fullscreen = "fullscreen";
    public const string ScreenShake = "screenShake";
    public const string HoldToFire = "holdToFire";
    public const string HitEffects = "hitEffects";
    public const string ThreatMarkers = "threatMarkers";
    public const string DamageNumbers = "damageNumbers";

    public const string KeyUp = "keyMoveUp";
    public const string KeyDown = "keyMoveDown";
    public const string KeyLeft = "keyMoveLeft";
    public const string KeyRight = "keyMoveRight";
    public const string KeyFire = "keyFire";
    public const string KeyPickUp = "keyPickUp";
    public const string KeyUse = "keyUse";
    public const string KeyPause = "keyPause";

    /// <summary>The rebindable actions, in the order the settings screen lists them.</summary>
    public static readonly ImmutableArray<string> Keys = [KeyUp, KeyDown, KeyLeft, KeyRight, KeyFire, KeyPickUp, KeyUse, KeyPause];

    /// <summary>The usual key of each rebindable action, by the input's key names, in the order of <see cref="Keys"/>.</summary>
    public static readonly ImmutableArray<string> UsualKeyNames = ["w", "s", "a", "d", "f", "e", "space", "escape"];

    /// <summary>How a text names the key an action is bound to ("{fire} fires"), in the order of <see cref="Keys"/>;
    /// the desktop writes the bound key's name in its place where it draws the text.</summary>
    public static readonly ImmutableArray<string> KeyPlaceholders = ["{up}", "{down}", "{left}", "{right}", "{fire}", "{pickup}", "{use}", "{pause}"];

    /// <summary>A volume 0…1; 1 while never set.</summary>
    public static float Volume(StoredSettings preferences, string key) =>
        preferences.HasKey(key) ? Math.Clamp(preferences.GetFloat(key), 0f, 1f) : 1f;

    /// <summary>Screen shake is on until the player turns it off.</summary>
    public static bool ShakeOn(StoredSettings preferences) => !preferences.HasKey(ScreenShake) || preferences.GetInt(ScreenShake) == 1;

    /// <summary>Holding a fire control fires again whenever the gun is ready, until the player turns it off.</summary>
    public static bool HoldToFireOn(StoredSettings preferences) => !preferences.HasKey(HoldToFire) || preferences.GetInt(HoldToFire) == 1;

    /// <summary>Hit looks, deaths, shot trails, muzzle flashes and sparks are on until the player turns them off.</summary>
    public static bool HitEffectsOn(StoredSettings preferences) => !preferences.HasKey(HitEffects) || preferences.GetInt(HitEffects) == 1;

    /// <summary>Markers of enemies off screen, arrivals, wind-ups and the low-health pulse are on until turned off.</summary>
    public static bool ThreatMarkersOn(StoredSettings preferences) => !preferences.HasKey(ThreatMarkers) || preferences.GetInt(ThreatMarkers) == 1;

    /// <summary>Damage numbers stay off until the player turns them on.</summary>
    public static bool DamageNumbersOn(StoredSettings preferences) => preferences.GetInt(DamageNumbers) == 1;
}
