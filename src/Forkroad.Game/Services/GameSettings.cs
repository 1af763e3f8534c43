using System.Globalization;
using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>How large the texts are drawn.</summary>
public enum TextSize { Normal, Large, Largest }

/// <summary>
/// The player's settings, kept in the preferences beside the save and read afresh on every use, so
/// a value set anywhere is seen everywhere at once. <see cref="Changed"/> names the setting that
/// changed, for the parts that apply it (the sound channels, the window, the texts).
/// The music and effects volumes keep the stored "BGM" and "SE" keys (0 to 1); the on/off switches
/// set 0 or the last volume above 0.
/// </summary>
public sealed class GameSettings(IPreferences preferences)
{
    public const string MusicVolumeKey = SoundManager.BgmKey;
    public const string EffectsVolumeKey = SoundManager.SeKey;
    public const string LastMusicVolumeKey = "BGM_LAST";
    public const string LastEffectsVolumeKey = "SE_LAST";
    public const string LanguageKey = "SET_LANGUAGE";
    public const string TextSizeKey = "SET_TEXTSIZE";
    public const string AnimationSpeedKey = "SET_ANIMSPEED";
    public const string ScreenShakeKey = "SET_SHAKE";
    public const string ColourSafeKey = "SET_COLOURSAFE";
    public const string WindowScaleKey = "SET_WINDOWSCALE";
    public const string FullScreenKey = "SET_FULLSCREEN";
    public const string WindowPlaceKey = "SET_WINDOW";
    public const string PauseUnfocusedKey = "SET_PAUSEUNFOCUSED";

    public static readonly IReadOnlyList<int> AnimationSpeeds = [1, 2, 4];
    public static readonly IReadOnlyList<float> WindowScales = [1f, 1.5f, 2f];

    /// <summary>Raised with the key of a setting after it changed.</summary>
    public event Action<string>? Changed;

    public float MusicVolume
    {
        get => Volume(MusicVolumeKey);
        set => SetVolume(MusicVolumeKey, LastMusicVolumeKey, value);
    }

    public float EffectsVolume
    {
        get => Volume(EffectsVolumeKey);
        set => SetVolume(EffectsVolumeKey, LastEffectsVolumeKey, value);
    }

    /// <summary>On sets the last volume above 0 (full when there was none), off sets 0.</summary>
    public bool MusicOn
    {
        get => MusicVolume > 0;
        set => MusicVolume = value ? LastVolume(LastMusicVolumeKey) : 0f;
    }

    public bool EffectsOn
    {
        get => EffectsVolume > 0;
        set => EffectsVolume = value ? LastVolume(LastEffectsVolumeKey) : 0f;
    }

    /// <summary>"Japanese", "English", or empty to follow the system.</summary>
    public string Language
    {
        get => preferences.GetString(LanguageKey) is var name && name is "Japanese" or "English" ? name : "";
        set => SetString(LanguageKey, value is "Japanese" or "English" ? value : "");
    }

    public TextSize TextSize
    {
        get => (TextSize)Math.Clamp((int)preferences.GetFloat(TextSizeKey), 0, 2);
        set => SetFloat(TextSizeKey, (int)value);
    }

    /// <summary>How much larger than normal texts are drawn.</summary>
    public float TextScale => TextSize switch { TextSize.Large => 1.15f, TextSize.Largest => 1.3f, _ => 1f };

    /// <summary>1, 2 or 4: walking, effects, floating numbers and enemy pauses go that much faster.</summary>
    public int AnimationSpeed
    {
        get => Nearest(AnimationSpeeds, preferences.GetFloat(AnimationSpeedKey, 1f));
        set => SetFloat(AnimationSpeedKey, Nearest(AnimationSpeeds, value));
    }

    public bool ScreenShake
    {
        get => preferences.GetFloat(ScreenShakeKey, 1f) > 0;
        set => SetFloat(ScreenShakeKey, value ? 1 : 0);
    }

    /// <summary>Colours told apart without red and green, and shapes or marks beside colours.</summary>
    public bool ColourSafe
    {
        get => preferences.GetFloat(ColourSafeKey) > 0;
        set => SetFloat(ColourSafeKey, value ? 1 : 0);
    }

    /// <summary>The window's size against the default: 1, 1.5 or 2.</summary>
    public float WindowScale
    {
        get => Nearest(WindowScales, preferences.GetFloat(WindowScaleKey, 1f));
        set => SetFloat(WindowScaleKey, Nearest(WindowScales, value));
    }

    public bool FullScreen
    {
        get => preferences.GetFloat(FullScreenKey) > 0;
        set => SetFloat(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>Music and effects pause while the window is minimised or has lost the focus.</summary>
    public bool PauseWhenUnfocused
    {
        get => preferences.GetFloat(PauseUnfocusedKey, 1f) > 0;
        set => SetFloat(PauseUnfocusedKey, value ? 1 : 0);
    }

    /// <summary>Where the window was last (left, top, width, height), or null when never stored or unreadable.</summary>
    public (int X, int Y, int Width, int Height)? WindowPlace
    {
        get
        {
            var parts = preferences.GetString(WindowPlaceKey).Split(' ');
            if (parts.Length != 4)
                return null;
            var numbers = new int[4];
            for (var i = 0; i < 4; i++)
            {
                if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
                    return null;
            }
            return numbers[2] > 0 && numbers[3] > 0 ? (numbers[0], numbers[1], numbers[2], numbers[3]) : null;
        }
        set => SetString(WindowPlaceKey, value is { } p
            ? string.Join(' ', new[] { p.X, p.Y, p.Width, p.Height }.Select(n => n.ToString(CultureInfo.InvariantCulture)))
            : "");
    }

    private float Volume(string key) => Math.Clamp(preferences.GetFloat(key, 1f), 0f, 1f);

    private void SetVolume(string key, string lastKey, float value)
    {
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (value > 0)
            preferences.SetFloat(lastKey, value);
        SetFloat(key, value);
    }

    private float LastVolume(string lastKey) => preferences.GetFloat(lastKey, 1f) is > 0 and <= 1 and var last ? last : 1f;

    /// <summary>The choice nearest to a stored value (the lower of two as near); the first for a value that is no number.</summary>
    private static T Nearest<T>(IReadOnlyList<T> choices, float value) where T : struct, IConvertible =>
        float.IsFinite(value) ? choices.MinBy(c => Math.Abs(Convert.ToSingle(c, CultureInfo.InvariantCulture) - value)) : choices[0];

    private void SetFloat(string key, float value)
    {
        if (preferences.HasKey(key) && preferences.GetFloat(key, float.NaN).Equals(value))
            return;
        // A setting first stored with the value it already read as (a default) changes nothing either.
        var before = Snapshot(key);
        preferences.SetFloat(key, value);
        if (before != Snapshot(key))
            Changed?.Invoke(key);
    }

    private void SetString(string key, string value)
    {
        var before = Snapshot(key);
        preferences.SetString(key, value);
        if (before != Snapshot(key))
            Changed?.Invoke(key);
    }

    /// <summary>What a setting reads as now, as text, to tell whether a write changed it.</summary>
    private string Snapshot(string key) => key switch
    {
        MusicVolumeKey => MusicVolume.ToString(CultureInfo.InvariantCulture),
        EffectsVolumeKey => EffectsVolume.ToString(CultureInfo.InvariantCulture),
        LanguageKey => Language,
        TextSizeKey => TextSize.ToString(),
        AnimationSpeedKey => AnimationSpeed.ToString(CultureInfo.InvariantCulture),
        ScreenShakeKey => ScreenShake.ToString(),
        ColourSafeKey => ColourSafe.ToString(),
        WindowScaleKey => WindowScale.ToString(CultureInfo.InvariantCulture),
        FullScreenKey => FullScreen.ToString(),
        PauseUnfocusedKey => PauseWhenUnfocused.ToString(),
        _ => preferences.GetString(key),
    };
}
