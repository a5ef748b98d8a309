using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Chat;

/// <summary>
/// The chat boxes (normal with its channel, world, private) and the one-field input boxes other
/// windows borrow for a number or a code. It records whether a box that takes the keyboard is
/// open and which one, so Enter goes to that box and Esc closes them all. Main thread only.
/// </summary>
public sealed partial class ChatBoxManager : Component
{
    public const string EnterCountText = "Vui lòng nhập số lượng";
    public const string WrongCountText = "Vui lòng nhập số lượng chính xác";

    public OpenChatTypeEnum OpenChatType;
    public CheckBoxChatEnum CheckBoxChatType = CheckBoxChatEnum.Nomal;

    /// <summary>The live chat boxes; none when the game panel has none (the keyboard then leaves the game keys alone).</summary>
    public static ChatBoxManager? Instance
    {
        get => ClientRoot.Current.Get<ChatBoxManager>();
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>A box that takes the keyboard is open: the game keys are off and the character stands still.</summary>
    public static bool IsShow
    {
        get => Flags.Current.IsShow;
        set => Flags.Current.IsShow = value;
    }

    /// <summary>The guild window's part of the boxes; none until the guild window is built.</summary>
    public IGuildChatBoxes? Guild { get; set; }

    /// <summary>The exchange window's gold offer, given the confirmed amount as decimal text.</summary>
    public Action<string>? TradeGoldConfirmed { get; set; }

    protected override void Start()
    {
        Instance = this;
        inputFieldTachItem?.OnValueChanged.AddListener(InputTachItemValueChangeCheck);
        inputFieldDonateBang?.OnValueChanged.AddListener(InputDonateBangValueChangeCheck);
        CheckBoxChatType = CheckBoxChatEnum.Nomal;
        IsShow = false;
    }

    protected override void OnDestroy() => ClientRoot.Current.Release(this);

    /// <summary>Empties the field unless it holds exactly "1", then gives it the keyboard.</summary>
    public void SetForcusInput(InputField? field)
    {
        if (field is null || field.IsDestroyed) return;
        if (field.Text != "1") field.Text = "";
        field.Select();
        field.ActivateInputField();
    }

    /// <summary>Enter while a box is open: confirms the box <see cref="OpenChatType"/> names.</summary>
    public void CheckKey()
    {
        switch (OpenChatType)
        {
            case OpenChatTypeEnum.Nomal: SendChat(); break;
            case OpenChatTypeEnum.WorldChat: SendWorldChat(); break;
            case OpenChatTypeEnum.PrivateChat: SendPrivateChat(); break;
            case OpenChatTypeEnum.GiftCode: SendGiftCode(); break;
            case OpenChatTypeEnum.TachItem: SendTachItem(); break;
            case OpenChatTypeEnum.DonateBang: SendDonateBang(); break;
            case OpenChatTypeEnum.Kygui: SendKygui(); break;
            case OpenChatTypeEnum.CreateGuild: Guild?.OpenCreateGuild(false); break;
            case OpenChatTypeEnum.ChatGuild: Guild?.SendChatGuild(); break;
            case OpenChatTypeEnum.FindGuild: Guild?.SendFindGuild(); break;
        }
    }

    /// <summary>Closes every box (Esc, or a tap on the backdrop).</summary>
    public void CloseAllChat()
    {
        Close();
        CloseInputBuyItem();
        CloseInputChangeDiscipleName();
        CloseInputDonateBang();
        CloseInputGiftCode();
        CloseInputKygui();
        CloseInputMoney();
        CloseWorldChat();
        CloseInputMoneyPVP();
        CloseInputSellItem();
        CloseInputTachItem();
        ClosePrivateChat();
        CloseInputBuyLottery();
    }

    /// <summary>A box's value: the text as a 32-bit signed number, 0 when it is not one.</summary>
    public static int Value(InputField? field) =>
        field is not null && int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static string Text(InputField? field) => field?.Text ?? "";

    private static void Show(SceneObject? window, bool shown)
    {
        if (SceneObject.IsAlive(window)) window.SetActive(shown);
    }

    private static void SetText(InputField? field, string text)
    {
        if (field is { IsDestroyed: false }) field.Text = text;
    }

    private static void Say(string text) => DialogMsg.Instance?.ShowMessageBox(text, true, TextAnchor.MiddleCenter);

    // The keyboard flag belongs to the running client.
    private sealed class Flags
    {
        public static Flags Current => ClientRoot.Current.GetOrCreate(() => new Flags());

        public bool IsShow;
    }
}
