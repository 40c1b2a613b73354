using Platform.Art;
using Platform.Engine;

namespace Client.App;

/// <summary>The persistent sound player: effects by name while the sound switch is on, music by its own switch.</summary>
public class AudioManager : Behaviour
{
#pragma warning disable IDE1006
    public static AudioManager? instance { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The synthesized sounds, one source per effect, named after the effect.</summary>
    public static SoundBank Bank { get; set; } = new();

    /// <summary>Every effect that was started (tests watch it; a silent machine plays nothing audible).</summary>
    public static event Action<AUDIO>? Played;
    public static event Action<AUDIO>? Stopped;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static bool IsEffect(AUDIO a) => Enum.IsDefined(a) && a != AUDIO.BACKGROUND_MUSIC;

    public void Play(AUDIO audioType)
    {
        if (!IsEffect(audioType) || !PreferenceManager.GetAudioStatus()) return;
        Bank.Play(audioType.ToString());
        Played?.Invoke(audioType);
    }

    public void Stop(AUDIO audioType)
    {
        if (!IsEffect(audioType)) return;
        Bank.Stop(audioType.ToString());
        Stopped?.Invoke(audioType);
    }

    public void PlayBackgroundSound()
    {
        if (!PreferenceManager.GetBackgroundAudioStatus()) return;
        Bank.Play(nameof(AUDIO.BACKGROUND_MUSIC));
        Played?.Invoke(AUDIO.BACKGROUND_MUSIC);
    }

    public void StopBackgroundSound() => Bank.Stop(nameof(AUDIO.BACKGROUND_MUSIC));

    /// <summary>Buttons play the click before they act.</summary>
    public static void Click() => instance?.Play(AUDIO.BUTTON_CLICK);

    internal static void ResetStatics() => instance = null;
}
