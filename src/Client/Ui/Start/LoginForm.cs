using GameClient.Engine.Core;
using GameClient.Engine.Input;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// What the two login forms share: a user-name and a (masked) password field, Tab moving the
/// keyboard focus down (with Shift up) through the form, and Return logging in once per showing.
/// </summary>
public abstract class LoginForm : Component
{
    public const string MissingFieldsText = "Vui lòng điền đầy đủ tài khoản và mật khẩu";

    public InputField? username;
    public InputField? password;
    public bool IsSendLogin;

    /// <summary>The UI events of the form's scene (its selection).</summary>
    public UiEventSystem? EventSystem => UiSystem.Find(Scene)?.Events;

    protected override void Awake()
    {
        if (password is not null) password.ContentType = InputContentType.Password;
    }

    protected override void Update()
    {
        var input = Input;
        FormTabbing.Step(SceneObject, input, EventSystem);
        if ((input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter)) && username is not null && !IsSendLogin)
        {
            IsSendLogin = true;
            Login();
            if (password is not null) password.Text = "";
        }
    }

    protected override void OnEnable() => IsSendLogin = false;

    public abstract void Login();

    public abstract void forgetpasswordClick();

    /// <summary>Lets Return log in again after 1.5 s.</summary>
    public void SetSenLogin() => Invoke(() => IsSendLogin = false, 1.5f);

    protected string UserText => username?.Text ?? "";

    protected string PasswordText => password?.Text ?? "";
}
