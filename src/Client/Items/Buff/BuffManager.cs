using GameClient.Client.Composition;
using GameClient.Client.Ui.Hud;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.Buff;

/// <summary>
/// The buff bar of the HUD: one icon per buff type of the local player, and the client's copy of
/// the server clock, which gains one second for each whole second of frame time. Main thread only.
/// </summary>
public sealed partial class BuffManager : Component
{
    /// <summary>The bar of the current client; made bare on first use, stored again at start.</summary>
    public static BuffManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new BuffManager());
        set => ClientRoot.Current.Set(value);
    }

    /// <summary>Frame time gathered toward the next clock second.</summary>
    public double update;

    public SceneObject? BuffArea;
    public ObjectTemplate? buffInfoobj;

    /// <summary>Pictures by buff type, for types with no item icon.</summary>
    public List<Sprite?> Bg_buffType = new();
    public Sprite? Bg_buffDisciple;

    /// <summary>The buff types that have an icon on the bar.</summary>
    public List<int> ListId { get; set; } = new();

    protected override void Start()
    {
        Instance = this;
        DiscipleBuff = null;
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>
    /// Gathers <paramref name="seconds"/> of frame time; each whole second over it moves the server
    /// clock one second on, the excess kept so the clock keeps pace whatever the frame rate.
    /// </summary>
    public void Tick(double seconds)
    {
        if (!(seconds > 0)) return;
        update += seconds;
        while (update > 1.0)
        {
            update -= 1.0;
            if (Character.Instance.Info is { } info) info.ServerTime = info.ServerTime.AddSeconds(1);
        }
    }
}
