using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Dispatch;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Hud;

// Re-login: the game is torn down and the connections rebuilt, ending on the title or registration panel.
public sealed partial class GameCanvasManager
{
    /// <summary>The re-login kind that ends on the registration panel.</summary>
    public const string RegisterRelogin = "regsiter_request";

    public static readonly Vector3 CameraHome = new(0, 0, -10);
    public const float CameraHomeSize = 5;

    /// <summary>
    /// Re-login: no lost-connection box meanwhile; camera home; the zone and the map cleared; side
    /// panels closed; both connections closed; the title panel (empty kind) or the registration
    /// panel; both connections opened again; pet tips, bags and the character reset.
    /// </summary>
    public void ReLogin(string typeRelogin)
    {
        IsRelogin = true;
        var camera = Cam is { IsDestroyed: false } own ? own : CurrentCamera();
        if (camera is not null)
        {
            camera.Transform.Position = CameraHome;
            camera.OrthographicSize = CameraHomeSize;
            // A camera that renders through a follow camera takes its place and size from it.
            if (camera.Driver is { IsDestroyed: false } follow)
            {
                follow.Transform.Position = CameraHome;
                follow.OrthographicSize = CameraHomeSize;
            }
        }
        ZoneManager.Instance?.ClearForReLogin();
        LoadMap.Instance?.ClearMap();
        InventoryManager.Instance.CloseAllInventory();
        var sockets = SocketManager.Instance;
        sockets?.DisConnect();
        // Status updates of the closed connection no longer belong to any list.
        ThreadManager.StatusUpdates.Clear();
        if (string.IsNullOrEmpty(typeRelogin)) LoadSceneManager.Instance.OpenCloseFisrtScene(true);
        else if (typeRelogin == RegisterRelogin) LoadSceneManager.Instance.OpenCloseRegisterScene(true);
        if (sockets is not null) sockets.ConnectToServer();
        else
        {
            Log.Warn(nameof(GameCanvasManager), "Re-login without a connection owner: nothing to reconnect");
            IsRelogin = false;
        }
        PetTips?.ResetAll();
        Character.Instance.ReLoginReset();
    }
}
