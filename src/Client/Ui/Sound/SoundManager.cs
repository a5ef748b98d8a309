using System.Collections;
using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Ui.Settings;
using GameClient.Engine.Audio;
using GameClient.Engine.Core;
using GameClient.Engine.Storage;
using GameClient.Engine.Timing;

namespace GameClient.Client.Ui.Sound;

/// <summary>
/// The one-shot sound effects: a table from effect names to built-in clips, played through one
/// audio source at half volume when sound is on, at least 0.2 s apart (an effect that comes
/// sooner is dropped, not queued).
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string AudioSettingKey = SettingPrefs.Audio;
    public const float Volume = 0.5f;
    public const double MinimumSpacingSeconds = 0.2;

    private IClock? _clock;

    /// <summary>The audio source of every effect; the scene's audio unless set.</summary>
    public IAudio? m_AudioSoure;

    public readonly Dictionary<string, string> m_Sounds = new(StringComparer.Ordinal);

    /// <summary>Clock seconds of the last effect actually played.</summary>
    public double LastPlay = double.NegativeInfinity;

    public bool IsActive = true;

    public SoundManager() => BuildTable();

    /// <summary>The live manager: the started one, else the one in the current scene; none when there is none.</summary>
    public static SoundManager? Instance
    {
        get => ClientRoot.Current.Require<SoundManager>();
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The wall clock the spacing is measured on: the scene's clock when attached, else the system's.</summary>
    public IClock Clock
    {
        get => _clock ??= IsAttached ? Scene.Time.Clock : new SystemClock();
        set => _clock = value;
    }

    private IAudio AudioSource => m_AudioSoure ?? (IsAttached ? Scene.Audio : new SilentAudio());

    protected override void Start()
    {
        Instance = this;
        IsActive = SettingPrefs.Read(AudioSettingKey);
        LastPlay = Clock.Now;
    }

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    private void BuildTable()
    {
        m_Sounds["Open"] = "Sounds/Open";
        m_Sounds["Close"] = "Sounds/Close";
        m_Sounds["Click"] = "Sounds/Click";
        m_Sounds["Strengthen"] = "Sounds/Click";
        m_Sounds["Attack_Near"] = "Sounds/Attack_1";
        m_Sounds["Attack_Far"] = "Sounds/Click";
        m_Sounds["Move"] = "Sounds/Run_1";
        m_Sounds["Fly"] = "Sounds/Fly_1";
        m_Sounds["ClickItem"] = "Sounds/ThuHoachDau";
        m_Sounds["AddItem"] = "Sounds/AddItem";
        m_Sounds["Success"] = "Sounds/success";
        m_Sounds["UseHeathItem"] = "Sounds/CanDau_1";
        for (int lv = 1; lv <= 5; lv++)
            m_Sounds["DropItemLv" + lv.ToString(CultureInfo.InvariantCulture)] = "Sounds/dropItem/lv_" + lv.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the effect <paramref name="name"/> once at <paramref name="vol"/>, when sound is on and the last effect is over 0.2 s ago.</summary>
    public void playsound(string name, float vol)
    {
        if (!IsActive) return;
        double now = Clock.Now;
        if (now - LastPlay <= MinimumSpacingSeconds) return;
        if (!m_Sounds.TryGetValue(name, out string? clip)) return;
        LastPlay = now;
        AudioSource.Play(clip, vol);
    }

    /// <summary>Windows and most buttons: the "Click" effect.</summary>
    public void PlayOpen() => playsound("Click", Volume);

    /// <summary>Box and popup actions: the "Open" effect.</summary>
    public void PlayClick() => playsound("Open", Volume);

    public void PlayClose() => playsound("Close", Volume);

    public void PlayClickItem() => playsound("ClickItem", Volume);

    public void PlayMove() => playsound("Move", Volume);

    public void PlayFly() => playsound("Fly", Volume);

    public void PlayAttackNear() => playsound("Attack_Near", Volume);

    public void PlayUseHeathItem() => playsound("UseHeathItem", Volume);

    public void Strengthen() => playsound("Strengthen", Volume);

    public void AddItem() => playsound("AddItem", Volume);

    public void DropItem(int lv) => playsound("DropItemLv" + lv.ToString(CultureInfo.InvariantCulture), Volume);

    /// <summary>The success effect, one second later.</summary>
    public void PlaySuccess()
    {
        if (IsAttached && SceneObject.ActiveInHierarchy) StartCoroutine(PlaySuccessLater());
    }

    private IEnumerator PlaySuccessLater()
    {
        yield return new WaitForSeconds(1);
        playsound("Success", Volume);
    }
}
