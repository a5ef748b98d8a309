using GameClient.Client.Composition;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Mail;

/// <summary>
/// The mailbox: one page of mail rows with their selection and paging, one open mail with its
/// gold, gems and up to 10 attachments, the mailbox button's new-mail look, and the mail
/// requests. Fed by the mail packet handler; main thread only.
/// </summary>
public sealed partial class MailManager : Component
{
    public const string NormalRowSprite = "Images/Mail/bg_mail_list";
    public const string ActiveRowSprite = "Images/Mail/bg_mail_list_active";
    public const string OpenIcon = "Images/Mail/mail_open";
    public const string ClosedIcon = "Images/Mail/mail_close";
    public const string TakenImage = "Images/UI/mail/danhan";
    public const string NotTakenImage = "Images/UI/mail/chuanhan";
    public const int AttachSlotCount = 10;

    public SceneObject? m_bagArea;
    public ObjectTemplate? Slot;
    public SceneObject? ButtonMail;
    public SceneObject? ButtonMail_NewMail;
    public ObjectTemplate? SlotAttach;
    public SceneObject? AreAttach;
    public Label? Detail_Title;
    public Label? DetailContent;
    public Label? Detail_Gold;
    public Label? Detail_Gem;
    public Label? List_Pagging;
    public Button? btn_GetAttackAll;
    public Button? btn_PaggingPre;
    public Button? btn_PaggingNext;
    public Button? List_Select;
    public Button? List_Delete;
    public Button? List_GetAttach;
    public List<Slot_MailList> ListSlot = new();
    public List<Slot_MailAttach> AttachSlots = new();
    public Image? ImgStatus;
    public UserMail? m_currentMail;
    public SceneObject? MailDetailPanel;

    private List<UserMail> _listMail = new();
    private int _currentPage = 1;
    private int _totalPage;

    public static MailManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new MailManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The mails of the page shown; lock the list object itself to use or replace it.</summary>
    public static List<UserMail> ListMail
    {
        get => Instance._listMail;
        set => Instance._listMail = value ?? new List<UserMail>();
    }

    /// <summary>The page shown, from 1; moved locally by paging before the server answers.</summary>
    public static int CurrentPage
    {
        get => Instance._currentPage;
        set => Instance._currentPage = value;
    }

    public static int TotalPage
    {
        get => Instance._totalPage;
        set => Instance._totalPage = value;
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy() => ClientRoot.Current.Release(this);
}
