/*
 * Prefills the login form from the stored account; logging in stores the typed values, returns to
 * the title panel and sends the request. LoginForm.Update calls Login on Return and empties the
 * password field afterwards.
 */
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Hud;
using GameClient.Engine.Storage;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Start;

/// <summary>The login form: stores the typed account, returns to the title panel and logs in with it.</summary>
public sealed partial class LoginDemo : LoginForm
{
    public const string LastUserNameKey = "userNameR";

    protected override void Start()
    {
        var fields = AccountRecord.ReadFields();
        bool registered = AccountRecord.IsRegistered(fields);
        username?.SetTextWithoutNotify(registered ? fields[1] : "");
        password?.SetTextWithoutNotify(registered ? AccountRecord.Field(fields, 2) : "");
    }

    public override void Login()
    {
        string user = UserText;
        string pass = PasswordText;
        // Written before the empty check, so an attempt with a blank field is stored too.
        AccountRecord.WriteRegistered(user, pass);
        LoadSceneManager.Instance.OpenCloseFisrtScene(true);
        if (user.Length == 0 || pass.Length == 0)
        {
            DialogMsg.Instance?.ShowMessageBox(MissingFieldsText, true, TextAnchor.MiddleCenter);
            return;
        }
        GameCanvasManager.Instance?.ShowLoading();
        SenderPacket.Instance.SendLogin(user, pass);
        // Reached only when both fields are filled, and set without waiting for the server's
        // answer.
        Prefs.SetString(LastUserNameKey, user);
    }

    public override void forgetpasswordClick() => LoadSceneManager.Instance.OpenCloseFisrtScene(true);

    /// <summary>The data reset without showing the download button.</summary>
    public void DeleteAllData()
    {
        // A failure is only reported; the panels switch either way, and SceneDownload turns the
        // base panel off again.
        if (DataReset.Run() is { Length: > 0 } failure) GameCanvasManager.Instance?.SetDebug(failure);
        var manager = LoadSceneManager.Instance;
        manager.OpenCloseBaseScene(true);
        manager.SceneDownload();
    }
}
