using System.Numerics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;

namespace GameClient.Client.World.Map;

/// <summary>Slides the picture of the sprite renderer on its object by a velocity in texture units per second.</summary>
public class Scroll : Component
{
    private const float ResetAbove = 1000f;

    /// <summary>The renderer whose picture slides (found on the object before the first frame).</summary>
    public SpriteRenderer? material { get; set; }

    public float Xvelocity { get; set; }

    public float Yvelocity { get; set; }

    protected override void Start() => material ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (material is not { IsDestroyed: false } renderer) return;
        var offset = renderer.TextureOffset + new Vector2(Xvelocity, Yvelocity) * Time.DeltaTime;
        if (offset.X > ResetAbove) offset = Vector2.Zero;
        renderer.TextureOffset = offset;
    }
}
