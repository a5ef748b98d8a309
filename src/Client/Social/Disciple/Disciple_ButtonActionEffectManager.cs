using System.Collections;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Timing;

namespace GameClient.Client.Social.Disciple;

/// <summary>
/// Shows and hides the disciple's order buttons one after another, 0.02 s apart: the fusion set
/// while a fusion runs (its end is later than the server clock), else the normal set.
/// </summary>
public sealed class Disciple_ButtonActionEffectManager : Component
{
    public const float Stagger = 0.02f;

    private static Disciple_ButtonActionEffectManager? _instance;

    public List<Disciple_ButtonActionEffect> ListButton = new();
    public List<Disciple_ButtonActionEffect> ListButton_Fusion = new();

    /// <summary>The direction of the next show or hide.</summary>
    public bool IsOpen;

    /// <summary>The registered manager, else the live one in the current scene.</summary>
    public static Disciple_ButtonActionEffectManager? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return _instance = Scene.Current?.FindObjectOfType<Disciple_ButtonActionEffectManager>(includeInactive: true);
        }
        set => _instance = value;
    }

    /// <summary>Whether a fusion is under way, by the server clock as every timed state of the client.</summary>
    public static bool IsFused => Character.Instance.Info is { } info && info.TimeJoinDisciple > info.ServerTime;

    protected override void Awake()
    {
        _instance ??= this;
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Hides the buttons.</summary>
    public void CloseButton()
    {
        IsOpen = false;
        EffectOpenCloseButton();
    }

    /// <summary>The menu button: shows the buttons when hidden, hides them when shown.</summary>
    public void OpenCloseButton()
    {
        IsOpen = !IsOpen;
        EffectOpenCloseButton();
    }

    /// <summary>Moves the current set, the k-th button after k × 0.02 s, in the direction of <see cref="IsOpen"/> as it is now.</summary>
    public void EffectOpenCloseButton()
    {
        var set = IsFused ? ListButton_Fusion : ListButton;
        bool open = IsOpen;
        for (int k = 0; k < set.Count; k++)
            StartCoroutine(Move(set[k], k * Stagger, open));
    }

    private static IEnumerator Move(Disciple_ButtonActionEffect button, float delay, bool open)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (button.IsDestroyed) yield break;
        if (open) button.Open();
        else button.Close();
    }
}
