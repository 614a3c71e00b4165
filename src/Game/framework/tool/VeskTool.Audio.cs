using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Game.Data;

namespace Game.Framework;

// The music and sound volumes, the music stop and restore requests, interface sounds, keys and switching.
public static partial class VeskTool
{
    public delegate void VolumeChanged();
    public delegate void StopMusic();
    public delegate void RestoreMusic();

    /// <summary>The music volume changed; music followers apply it.</summary>
    public static event VolumeChanged? On_VolumeChanged;
    public static event StopMusic? On_StopMusic;
    public static event RestoreMusic? On_RestoreMusic;

    public const string musicVolumeName = "Music";
    public const string soundVolumeName = "Sound";
    public const float DefaultVolume = 0.6f;

    static bool mLoaded;
    static float mMusicVolume = 1f;
    static bool sLoaded;

    /// <summary>Read from the store once, on first use; every change is written at once.</summary>
    public static float musicVolume
    {
        get
        {
            if (!mLoaded)
            {
                mLoaded = true;
                mMusicVolume = DataManager.GetData(musicVolumeName, DefaultVolume);
            }
            return mMusicVolume;
        }
        set
        {
            if (value == musicVolume) return;
            mLoaded = true;
            mMusicVolume = value;
            DataManager.SetData(musicVolumeName, value);
            On_VolumeChanged?.Invoke();
        }
    }

    /// <summary>The UI toolkit's sound volume over every effect: read from the store once, written on every change.</summary>
    public static float soundVolume
    {
        get
        {
            if (!sLoaded)
            {
                sLoaded = true;
                UiSound.Volume = DataManager.GetData(soundVolumeName, DefaultVolume);
            }
            return UiSound.Volume;
        }
        set
        {
            if (value == soundVolume) return;
            sLoaded = true;
            UiSound.Volume = value;
            DataManager.SetData(soundVolumeName, UiSound.Volume);
        }
    }

    /// <summary>Music followers mute (around an advertisement, for one).</summary>
    public static void StopAllMusic() => On_StopMusic?.Invoke();

    /// <summary>Music followers unmute and start their music over.</summary>
    public static void RestoreAllMusic() => On_RestoreMusic?.Invoke();

    public static void PlayAudio(AudioClip? clip) => PlayAudio(clip, 1f);
    public static void PlayAudio(AudioClip? clip, float volume) => PlayAudio(clip, volume, 1f);

    /// <summary>An interface sound: played once through the UI toolkit, scaled by the sound volume.</summary>
    public static void PlayAudio(AudioClip? clip, float volume, float pitch)
    {
        if (clip is null) return;
        _ = soundVolume; // the stored volume applies from the first sound on
        UiSound.Play(clip, volume, pitch);
    }

    internal static void ResetAudioState()
    {
        mLoaded = false;
        mMusicVolume = 1f;
        sLoaded = false;
        On_VolumeChanged = null;
        On_StopMusic = null;
        On_RestoreMusic = null;
    }

    // ---- keys (all about the current frame) ----

    public static bool GetKeyDown(Key key1) => Keyboard.Pressed(key1);
    public static bool GetKeyDown(Key key1, Key key2) => Keyboard.Pressed(key1) || Keyboard.Pressed(key2);
    public static bool GetKeyUp(Key key1) => Keyboard.Released(key1);
    public static bool GetKeyUp(Key key1, Key key2) => Keyboard.Released(key1) || Keyboard.Released(key2);
    public static bool GetKeyPress(Key key1) => Keyboard.Held(key1);
    public static bool GetKeyPress(Key key1, Key key2) => Keyboard.Held(key1) || Keyboard.Held(key2);

    // ---- switching ----

    /// <summary>Switches every non-empty entry in array order; an empty or missing array does nothing.</summary>
    public static void TurnTriggers(TriggerObject?[]? triggers, bool on) => TriggerObject.TurnTriggers(triggers, on);
}
