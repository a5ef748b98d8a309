using GameClient.Client.Composition;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// The registration panel: turns the device's quick-play account into a registered one. The
/// form asks for a user name, the password twice and a date of birth; a confirmation box shows
/// the account with the password masked before the create-account request goes out.
/// </summary>
public sealed class RegisterManager : Component
{
    public const string ConfirmIntro = "Kiểm tra chính xác để lấy lại được tài khoản nếu sau này quên mật khẩu";
    public const string PasswordMismatchText = "Mật khẩu không trùng khớp";
    public const string CheckingText = "Đang kiểm tra tài khoản...";


    public SceneObject? frmLogin;
    public InputField? username;
    public InputField? password;
    public InputField? password_cf;
    public InputField? email;
    public InputField? birthday;

    /// <summary>Return has opened the confirmation; nothing clears it, so Return works once per run.</summary>
    public bool IsSendLogin;

    public bool allSlashAdded;
    public string lasttext = "";

    /// <summary>The started panel, else the one in the current scene, else a panel-less stand-in.</summary>
    public static RegisterManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new RegisterManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>The panel's event system (its selection).</summary>
    public UiEventSystem? system => IsAttached ? UiSystem.Find(Scene)?.Events : null;

    // The builder fills the fields after the component is added, so the wiring waits for Start.
    protected override void Start()
    {
        Instance = this;
        if (password is not null) password.ContentType = InputContentType.Password;
        if (password_cf is not null) password_cf.ContentType = InputContentType.Password;
        birthday?.OnValueChanged.AddListener(_ => OnValueChanged());
    }

    protected override void Update()
    {
        var input = Input;
        FormTabbing.Step(SceneObject, input, system);
        if ((input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)) && username is not null && !IsSendLogin)
        {
            IsSendLogin = true;
            ShowAlert();
        }
    }

    /// <summary>The confirmation: the account as it will be registered, the password masked.</summary>
    public void ShowAlert()
    {
        string user = username?.Text ?? "";
        // The server's e-mail field carries the user name, whatever was typed there.
        email?.SetTextWithoutNotify(user);
        frmLogin?.SetActive(false);
        string masked = new('*', InputField.LetterCount(password?.Text ?? ""));
        string text = ConfirmIntro + "\nTàikhoản: " + RichText.Escape(user) + "\nMật khẩu: " + masked;
        DialogMsg.Instance?.ShowMessageBox(text,
            [new ActionListenerInfo("Có", EnumIActionListener.REGISTER_COMFIRM), new ActionListenerInfo("Không", EnumIActionListener.REGISTER_CANCELLE)],
            true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>The register button.</summary>
    public void CheckLogin_First()
    {
        IsSendLogin = true;
        ShowAlert();
    }

    /// <summary>The confirmation's "Có": checks the repeated password and sends the request.</summary>
    public void RegisterAccount()
    {
        if (username is null)
        {
            Log.Warn(nameof(RegisterManager), "Register confirmed without a registration form: nothing sent");
            return;
        }
        string pass = password?.Text ?? "";
        if (pass != (password_cf?.Text ?? ""))
        {
            DialogMsg.Instance?.ShowMessageBox(PasswordMismatchText, true, TextAnchor.MiddleCenter);
            CancelRegister();
            return;
        }
        DialogMsg.Instance?.ShowMessageBox(CheckingText, null, true, false, TextAnchor.MiddleCenter);
        frmLogin?.SetActive(false);
        string user = username?.Text ?? "";
        SenderPacket.Instance.SendCreateAccount(user, pass, user);
    }

    /// <summary>Shows the form again with the fields as typed.</summary>
    public void CancelRegister()
    {
        frmLogin?.SetActive(true);
    }

    /// <summary>The back button.</summary>
    public void BackToBaseScene() => LoadSceneManager.Instance.OpenCloseFisrtScene(true);

    /// <summary>Keeps the date of birth in the form dd/mm/yyyy while it is typed; it is sent nowhere.</summary>
    public void OnValueChanged()
    {
        if (birthday is null) return;
        string text = birthday.Text;
        Log.Info(nameof(RegisterManager), "birthday.text.Length: " + text.Length);
        Log.Info(nameof(RegisterManager), "birthday.stringPosition: " + birthday.CaretPosition);
        if (text.Length > lasttext.Length)
        {
            if (!allSlashAdded && (text.Length == 2 || text.Length == 5))
                text += "/";
            else if ((text.Length == 3 || text.Length == 6) && !text.EndsWith('/'))
                text = text[..^1] + "/" + text[^1];
            allSlashAdded = text.Length == 5;
        }
        else
        {
            allSlashAdded = false;
            if (text.Length == 3 || text.Length == 6)
                text = text[..^1];
        }
        // Set without notifying: the rules give the same text on re-entry, so one pass is enough.
        bool grew = text.Length > lasttext.Length;
        birthday.SetTextWithoutNotify(text);
        if (grew) birthday.CaretPosition = text.Length;
        lasttext = text;
    }
}
