namespace GameClient.Client.Ui.Start;

/// <summary>The change-account form: only stores the typed account; the title panel then continues with it.</summary>
public sealed partial class ChangeAccountManager : LoginForm
{
    public override void Login()
    {
        if (UserText.Length == 0 && password is not null) password.Text = "";
        AccountRecord.WriteRegistered(UserText, PasswordText);
    }

    public override void forgetpasswordClick()
    {
    }
}
