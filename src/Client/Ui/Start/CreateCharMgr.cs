using System.Numerics;
using System.Text.RegularExpressions;
using GameClient.Client.Composition;
using GameClient.Client.Net.Requests;
using GameClient.Client.Settings;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Scene;
using GameClient.Engine.Animation.Skeleton;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The character-creation panel: a race, a look of that race on the preview, and a name. The
/// request creates the device's quick-play account on the server; on success the account record
/// is stored so the title panel's continue button logs in with it.
/// </summary>
public sealed partial class CreateCharMgr : Component
{
    public const string EmptyNameText = "Vui lòng nhập tên nhân vật";
    public const string NameLengthText = "Tên nhân vật từ 4 đến 15 ký tự";
    public const int MinNameLength = 4;
    public const int MaxNameLength = 15;
    public const int DefaultLook = (int)eCreateCharType.Dovik;

    /// <summary>The downloaded skeleton bundle of the preview (file "CreateChar.data"), holding a "Set/" skin per look.</summary>
    public const string PreviewBundle = "CreateChar";

    private static readonly Regex NameCharacter = new("^[a-z0-9]+$", RegexOptions.CultureInvariant);

    private string _acceptedName = "";

    public Btn136_50[] btnClass = [];
    public Btn136_50[] btnCharType = [];
    /// <summary>The preview skeleton; unset until its files are loaded.</summary>
    public SkeletonInstance? animation;
    /// <summary>Draws and animates the preview; the bundle is loaded onto it when the panel shows.</summary>
    public SkeletonGraphic? Preview;
    public SceneObject? Arrow;
    public InputField? NickName;
    public Image? mes;
    public Sprite?[] m_Materials = [];
    public string UserName = "";
    public int MgrCurrentCharType = DefaultLook;

    /// <summary>The account settings the stored record's password comes from.</summary>
    public AccountSettings Settings { get; set; } = new();

    /// <summary>The started panel, else the one in the current scene, else a panel-less stand-in.</summary>
    public static CreateCharMgr Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new CreateCharMgr());
        set => ClientRoot.Current.Set(value);
    }

    // The builder fills the fields after the component is added, so the wiring waits for Start.
    protected override void Start()
    {
        NickName?.OnValueChanged.AddListener(_ => FilterName());
        Instance = this;
        MgrCurrentCharType = DefaultLook;
        UserName = AccountRecord.DeviceUserName();
    }

    // The bundle arrives with the downloads, so it is read when the panel shows, not when it is built.
    protected override void OnEnable()
    {
        if (animation is null) LoadPreview();
    }

    /// <summary>Loads the preview bundle onto <see cref="Preview"/>, dresses it in the chosen look and plays its idle loop.</summary>
    public bool LoadPreview()
    {
        if (Preview is null || LoadSpine.ReadBundle(PreviewBundle) is not var (assets, bundle)) return false;
        Preview.Initialize(assets.Data, assets);
        animation = Preview.Skeleton;
        ChangeSkinChar();
        string? idle = bundle.Detail?.Anim_Idle;
        if (string.IsNullOrEmpty(idle) || assets.Data.FindAnimation(idle) is null) idle = assets.Data.Animations.FirstOrDefault()?.Name;
        if (idle is not null) Preview.Play(idle);
        return true;
    }

    /// <summary>The name field's filter: ASCII letters of either case and digits pass unchanged.</summary>
    public static char SetToUpper(char c) => NameCharacter.IsMatch(char.ToLowerInvariant(c).ToString()) ? c : '\0';

    /// <summary>Takes back whatever the filter rejects, so the field keeps its text.</summary>
    private void FilterName()
    {
        if (NickName is null) return;
        string text = NickName.Text;
        if (text.All(c => SetToUpper(c) != '\0'))
        {
            _acceptedName = text;
            return;
        }
        NickName.SetTextWithoutNotify(_acceptedName);
    }

    /// <summary>The create button.</summary>
    public void CreateChar()
    {
        string name = NickName?.Text ?? "";
        var box = DialogMsg.Instance;
        if (name.Length == 0)
        {
            box?.ShowMessageBox(EmptyNameText, true, TextAnchor.MiddleCenter);
            return;
        }
        if (name.Length < MinNameLength || name.Length > MaxNameLength)
        {
            box?.ShowMessageBox(NameLengthText, true, TextAnchor.MiddleCenter);
            return;
        }
        GameCanvasManager.Instance?.ShowLoading();
        SenderPacket.Instance.SendCreateCharacter(UserName, name, (byte)MgrCurrentCharType);
    }

    /// <summary>Resets a button group; a race also relabels the looks and picks its first one.</summary>
    public void SetInactiveButton(eCreateCharButtonType type, Btn136_50ClassType classType)
    {
        foreach (var button in type == eCreateCharButtonType.Class ? btnClass : btnCharType)
            button.Inactive();
        if (type == eCreateCharButtonType.Type) return;
        for (int i = 0; i < btnCharType.Length && i < 3; i++)
        {
            var look = CreateCharLooks.LookOf(classType, i);
            btnCharType[i].CurrentCharType = look;
            btnCharType[i].CurrentClassType = classType;
            if (btnCharType[i].GetComponentInChildren<Label>(includeInactive: true) is { } label)
                label.Text = CreateCharLooks.Label((int)look);
        }
        int race = (int)classType;
        if (mes is not null && race >= 0 && race < m_Materials.Length) mes.Sprite = m_Materials[race];
        SetInactiveButton(eCreateCharButtonType.Type, classType);
        if (btnCharType.Length > 0)
        {
            btnCharType[0].Active();
            MgrCurrentCharType = (int)btnCharType[0].CurrentCharType;
        }
        ChangeSkinChar();
    }

    /// <summary>Dresses the preview in the chosen look.</summary>
    public void ChangeSkinChar()
    {
        if (animation?.Data.FindSkin(LoadSpineSkin(CreateCharLooks.SkinKey(MgrCurrentCharType))) is { } source)
        {
            animation.SetSkin(Skin.CopyOf("Set", source));
            animation.UpdateWorldTransform();
        }
    }

    private static string LoadSpineSkin(string key) => "Set/" + key;

    /// <summary>Shows the marker above <paramref name="button"/>.</summary>
    public void PlaceArrow(Btn136_50 button)
    {
        if (Arrow is null) return;
        Arrow.SetActive(true);
        var at = button.Transform.Position;
        Arrow.Transform.Position = new Vector3(at.X, at.Y + 40, 0);
    }

    /// <summary>The server accepted the character: the device's quick-play record is stored.</summary>
    public void SetCreateCharSuccess()
    {
        AccountRecord.WriteQuickPlay(NickName?.Text ?? "", Settings);
    }

    /// <summary>The back button: re-login, which reconnects and shows the title panel.</summary>
    public void Close_Demo() => GameCanvasManager.Instance?.ReLogin("");
}
