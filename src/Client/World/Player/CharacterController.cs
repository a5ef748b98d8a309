using System.Numerics;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Chat;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Player;

/// <summary>
/// The local player's controller, on the <see cref="CharacterBase"/> object of the own character.
/// Each frame, once the map is built: the timed skill states, then input, taps and movement with
/// the position reports, then the attack step; the obstacle tests last, for the next frame.
/// Movement is in CharacterController.Movement.cs, taps in .Taps.cs, contacts in .Arrival.cs,
/// combat and auto-play in .Combat.cs.
/// </summary>
public partial class CharacterController : Component, ITriggerHandler2D
{
    private const string LogCategory = nameof(CharacterController);

    /// <summary>The body on the character object or its nearest parent.</summary>
    public Rigidbody2D? rigi2D;

    /// <summary>Base speed.</summary>
    public float Speed = 1.5f;

    /// <summary>Movement speed in units per second; <see cref="Speed"/> × 4 on every move step.</summary>
    public float SpeedMove = 4f;

    /// <summary>Walk target: while set, the move step walks toward <see cref="taget"/>.</summary>
    public SceneObject? TargetSelected;

    /// <summary>The point the move step walks to.</summary>
    public Vector2 taget;

    public float H;
    public float V;

    /// <summary>A next-map request is pending; gates send nothing while it is set.</summary>
    public bool CheckChangMap;

    public CharacterBase? characterBase;

    /// <summary>Engine time (s) of the last tap.</summary>
    public float lastClick;

    /// <summary>Double-tap window, seconds.</summary>
    public float interval = 0.4f;

    /// <summary>Radius of the ground-nearby test.</summary>
    public float collisionRadius = 0.8f;

    public float frontDistance = 0.1f;

    /// <summary>Tag of the objects that count in the obstacle tests.</summary>
    public string obstacleTag = "Ground";

    public bool wasColliding;
    public bool wasFrontColliding;

    /// <summary>Body x at the end of the previous move step.</summary>
    public float posOldX;

    /// <summary>Frames in a row with horizontal input and no horizontal progress.</summary>
    public int NumH;

    /// <summary>The last position reported to the server.</summary>
    public float cxSend;
    public float cySend;

    public MonsterBase? mobFocus;
    public CharacterBase? charFocus;
    public NpcObjManage? npcFocus;

    /// <summary>The next distance report leads by one unit.</summary>
    public bool IsSendPlus = true;

    /// <summary>The last tap's hit.</summary>
    public RaycastHit temhit;

    /// <summary>Client clock (ms) of the last charge tick.</summary>
    public long last;

    /// <summary>Client clock (ms) before which auto-play looks for no new monster.</summary>
    public long AutoPlayDelay;

    public IJoystickAxes? Joystick;

    public SpatialGridManager? grid;

    /// <summary>Seconds until the next footstep sound.</summary>
    public float countdown_move;

    // The stuck test needs the grid; when the map is not built yet at the first frame it waits for it.
    private bool _stuckTestPending;

    private static SenderPacket Requests => SenderPacket.Instance;

    private static Model_CharInfo? Info => Character.Instance.Info;

    protected override void Start()
    {
        rigi2D = GetComponentInParent<Rigidbody2D>();
        var body = BodyPosition;
        cxSend = body.X;
        cySend = body.Y;
        characterBase = GetComponent<CharacterBase>();
        clearFocus();
        last = mSystem.currentTimeMillis();
        AutoPlayDelay = last;
        Joystick = GameObjectManager.Instance?.Joystick;
        grid = FindObjectOfType<SpatialGridManager>();
        _stuckTestPending = true;
        TryStuckTest();
    }

    protected override void Update()
    {
        if (characterBase is not { MapOk: true })
            return;
        if (IsGone(TargetSelected))
            TargetSelected = null; // a marker that ran out its time is no walk target
        grid ??= FindObjectOfType<SpatialGridManager>();
        Joystick ??= GameObjectManager.Instance?.Joystick;
        if (_stuckTestPending)
            TryStuckTest();

        UpdateInfo();
        var info = Info;
        bool chatShown = ChatBoxManager.Instance is not null && ChatBoxManager.IsShow;
        bool panelShown = InventoryManager.Instance.IsShow;
        if (info is { isLaze: true } || chatShown || panelShown)
        {
            if (chatShown || panelShown)
                updateAttack();
            if (rigi2D is not null)
                rigi2D.Velocity = Vector2.Zero;
            H = V = 0;
            characterBase.H = 0;
            characterBase.V = 0;
        }
        else if (info is { HP: > 0 })
        {
            MouseClick();
            Move();
            updateAttack();
        }
        else
        {
            H = V = 0;
        }
        Overlap();
    }

    /// <summary>An object destroyed, or to be destroyed at the end of this frame.</summary>
    private static bool IsGone(SceneObject? obj) => obj is null || obj.IsDestroyed || obj.IsDestroyPending;

    /// <summary>The physics body's position (movement, edges and reports use it).</summary>
    public Vector2 BodyPosition
    {
        get
        {
            if (rigi2D is { IsDestroyed: false } body)
                return body.Position;
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The character object's own position (reach tests use it).</summary>
    public Vector2 CharacterPosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>A start inside a blocked cell moves the record to the nearest free place and reports it; the body stays.</summary>
    private void TryStuckTest()
    {
        if (grid is null)
            return;
        _stuckTestPending = false;
        var info = Info;
        if (info is null || !(info.HP > 0))
            return;
        var at = new Vector2((float)info.X, (float)info.Y);
        if (!grid.IsInsideBlock(at, 1, 1))
            return;
        var free = grid.FindNearestFreePosition(at, 5, 0.5f);
        info.X = free.X;
        info.Y = free.Y;
        Requests.CharMove(free.X, free.Y);
    }

    /// <summary>Places the body at the record's position and clears the pending map change.</summary>
    public void SetPosition()
    {
        if (Info is { } info)
            PlaceBody(new Vector2((float)info.X, (float)info.Y));
        CheckChangMap = false;
    }

    public float GetDistanceX(float x) => MathF.Abs(BodyPosition.X - x);

    public float GetDistanceY(float y) => MathF.Abs(BodyPosition.Y - y);

    /// <summary>Teleports the body (and its object) to a point at z 0.</summary>
    private void PlaceBody(Vector2 point)
    {
        if (rigi2D is { IsDestroyed: false } body)
        {
            body.Transform.Position = new Vector3(point, 0);
            body.MovePosition(point);
        }
        else
        {
            Transform.Position = new Vector3(point, 0);
        }
    }
}
