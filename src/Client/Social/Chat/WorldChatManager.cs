using GameClient.Client.Composition;
using GameClient.Client.Ui.Widgets;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

/// <summary>
/// World lines and private messages from the server: queued, then moved into the chat list at
/// most one per frame; a world line also shows for 10 seconds in the banner, and while the banner
/// shows, a world line at the head of the queue waits with everything behind it. The queue and
/// the list are bounded: past their limits the oldest lines go.
/// </summary>
public sealed partial class WorldChatManager : Component
{
    public const float BannerSeconds = 10;

    /// <summary>Most lines waiting in the queue; a burst beyond drops the oldest waiting line.</summary>
    public const int MaxQueued = 200;

    /// <summary>Most rows of the chat list; a new row beyond removes the oldest.</summary>
    public const int MaxRows = 100;

    public SceneObject? WorldChat_Obj;
    public ObjectTemplate? SlotChat_Obj;
    public SceneObject? ChatSlotArea;
    public Label? WorldChat_NickName;
    public Label? WorldChat_Content;
    public Image? WorldChat_Avatar;
    public Image? WorldChat_ImgCountDown;
    public float WorldChat_CountDown = BannerSeconds;
    public bool IsShowingWorldChat;

    /// <summary>The queue; lock the list itself around every use.</summary>
    public readonly List<WorldChat> WorldChats = new();

    /// <summary>The chat list's rows, oldest first.</summary>
    public readonly List<ListChatSlot> ListChatSlots = new();

    public static WorldChatManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new WorldChatManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>A copy of the waiting lines, oldest first.</summary>
    public List<WorldChat> Pending
    {
        get
        {
            lock (WorldChats) return new List<WorldChat>(WorldChats);
        }
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy() => ClientRoot.Current.Release(this);

    /// <summary>Queues a line (the character packet handler's way in; any thread).</summary>
    public void AddWorldChatList(WorldChat item)
    {
        if (item is null) return;
        lock (WorldChats)
        {
            if (WorldChats.Count >= MaxQueued) WorldChats.RemoveAt(0);
            WorldChats.Add(item);
        }
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame: takes at most one line, then counts the banner down by the frame time.</summary>
    public void Step(float deltaTime)
    {
        lock (WorldChats)
        {
            if (WorldChats.Count > 0)
            {
                var first = WorldChats[0];
                if (first.ChatType == WorldChatType.PrivateChat || !IsShowingWorldChat)
                {
                    WorldChats.RemoveAt(0);
                    if (first.ChatType == WorldChatType.WorldChat)
                        ShowWorldChat(first.NickName ?? "", first.Content ?? "", first.Class, first.Gender);
                    AddRow(first);
                }
            }
            if (!IsShowingWorldChat) return;
            WorldChat_CountDown -= deltaTime;
            if (WorldChat_CountDown > 0)
            {
                if (WorldChat_ImgCountDown is not null) WorldChat_ImgCountDown.FillAmount = WorldChat_CountDown / BannerSeconds;
                return;
            }
            if (SceneObject.IsAlive(WorldChat_Obj)) WorldChat_Obj.SetActive(false);
            WorldChat_CountDown = BannerSeconds;
            IsShowingWorldChat = false;
        }
    }

    /// <summary>Shows the banner with a line; the speaker's name and words show as written.</summary>
    public void ShowWorldChat(string NickName, string Content, int PlayerClass, int Gender)
    {
        if (SceneObject.IsAlive(WorldChat_Obj)) WorldChat_Obj.SetActive(true);
        if (WorldChat_NickName is not null) WorldChat_NickName.Text = RichText.Escape(NickName);
        if (WorldChat_Content is not null) WorldChat_Content.Text = RichText.Escape(Content);
        ShowAvatar(WorldChat_Avatar, PlayerClass, Gender);
        if (WorldChat_ImgCountDown is not null) WorldChat_ImgCountDown.FillAmount = 1;
        IsShowingWorldChat = true;
    }

    /// <summary>The chat-list rows' normal background.</summary>
    public void SetInactiveChatSlot()
    {
        foreach (var row in ListChatSlots) row.Inactive();
    }

    private void AddRow(WorldChat line)
    {
        if (SlotChat_Obj is null || !SceneObject.IsAlive(ChatSlotArea)) return;
        var row = Instantiate(SlotChat_Obj, ChatSlotArea).GetComponent<ListChatSlot>();
        if (row is null) return;
        if (row.NickName is not null) row.NickName.Text = RichText.Escape(line.NickName);
        if (row.Text is not null) row.Text.Text = RichText.Escape(line.Content);
        ShowAvatar(row.icon, line.Class, line.Gender);
        row.WorldChatInfo = line;
        ListChatSlots.Add(row);
        while (ListChatSlots.Count > MaxRows)
        {
            var oldest = ListChatSlots[0];
            ListChatSlots.RemoveAt(0);
            if (!oldest.IsDestroyed) oldest.SceneObject.Destroy();
        }
    }

    // With no picture for the race and gender the image stays hidden.
    private static void ShowAvatar(Image? image, int playerClass, int gender)
    {
        if (image is null) return;
        var sprite = DataPictures.Load(CharacterStatus.AvatarPath(playerClass, gender));
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite is not null);
    }
}
