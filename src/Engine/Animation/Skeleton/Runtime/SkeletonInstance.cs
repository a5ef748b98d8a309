namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A posable copy of a <see cref="SkeletonData"/>: bones, slots, draw order and the current skin.
/// Pose it (setup pose, then an animation), call <see cref="UpdateWorldTransform"/>, then read
/// bones or <see cref="GetDrawItems"/>.
/// </summary>
public sealed class SkeletonInstance
{
    private readonly Slot[] _drawOrder;

    public SkeletonInstance(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        BoneArray = new Bone[data.BoneArray.Length];
        for (var i = 0; i < BoneArray.Length; i++)
        {
            var boneData = data.BoneArray[i];
            BoneArray[i] = new Bone(boneData, boneData.Parent is { } p ? BoneArray[p.Index] : null);
        }
        SlotArray = new Slot[data.SlotArray.Length];
        for (var i = 0; i < SlotArray.Length; i++)
        {
            var slotData = data.SlotArray[i];
            SlotArray[i] = new Slot(slotData, BoneArray[slotData.Bone.Index], this);
        }
        _drawOrder = (Slot[])SlotArray.Clone();
        UpdateActiveBones();
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    internal Bone[] BoneArray { get; }

    internal Slot[] SlotArray { get; }

    public IReadOnlyList<Bone> Bones => BoneArray;

    public IReadOnlyList<Slot> Slots => SlotArray;

    /// <summary>Slots back to front as currently ordered.</summary>
    public IReadOnlyList<Slot> DrawOrder => _drawOrder;

    /// <summary>The named skin in use, or null for the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole skeleton.</summary>
    public SkeletonColor Color { get; set; } = SkeletonColor.White;

    /// <summary>Skeleton origin in the world.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Scale of the whole skeleton; negative mirrors it (ScaleY −1 turns it for a y-down screen).</summary>
    public float ScaleX { get; set; } = 1;

    public float ScaleY { get; set; } = 1;

    public Bone? FindBone(string name) => Array.Find(BoneArray, b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Array.Find(SlotArray, s => s.Data.Name == name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in BoneArray)
            bone.SetToSetupPose();
    }

    /// <summary>Setup colours, setup attachment keys and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        SetDrawOrder(null);
        foreach (var slot in SlotArray)
            slot.SetToSetupPose();
    }

    /// <summary>Switches to the skin of that name ("default" means no named skin).</summary>
    /// <exception cref="ArgumentException">The skeleton has no such skin.</exception>
    public void SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var skin = Data.FindSkin(name)
                   ?? throw new ArgumentException($"{Data.Name}: no skin named '{name}'", nameof(name));
        SetSkin(ReferenceEquals(skin, Data.DefaultSkin) ? null : skin);
    }

    /// <summary>
    /// Switches to <paramref name="skin"/> (any skin, e.g. one built with <see cref="GameClient.Engine.Animation.Skeleton.Skin.CopyOf"/>),
    /// or null for the default skin alone. Every slot's current key is looked up again.
    /// </summary>
    /// <exception cref="ArgumentException">The skin holds entries this skeleton's slots or bones cannot carry.</exception>
    public void SetSkin(Skin? skin)
    {
        if (skin is not null) CheckFits(skin);
        Skin = skin;
        UpdateActiveBones();
        foreach (var slot in SlotArray)
            slot.RefreshAttachment();
    }

    /// <summary>The attachment for a slot and key: the current skin first, then the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if ((uint)slotIndex >= (uint)SlotArray.Length) return null;
        var found = Skin?.GetAttachment(slotIndex, key) ?? Data.DefaultSkin?.GetAttachment(slotIndex, key);
        if (found is null) Data.ReportMissingAttachment(slotIndex, key, Skin);
        return found;
    }

    public Attachment? GetAttachment(string slotName, string key) =>
        FindSlot(slotName) is { } slot ? GetAttachment(slot.Data.Index, key) : null;

    /// <summary>Computes every active bone's world transform, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in BoneArray)
            if (bone.Active) bone.UpdateWorldTransform(this);
    }

    /// <summary>
    /// Clears <paramref name="items"/> and adds one item per visible slot in draw order: slots with
    /// an attachment, an active bone and a colour that is not fully transparent.
    /// </summary>
    public void GetDrawItems(List<SkeletonDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        foreach (var slot in _drawOrder)
        {
            if (slot.Attachment is not { } attachment || !slot.Bone.Active) continue;
            var color = Color * slot.Color * attachment.Color;
            if (color.A <= 0) continue;
            if (attachment.Region.Page.PremultipliedAlpha) color = color.Premultiplied();
            var buffer = slot.WorldVertexBuffer(attachment.VertexCount * 2);
            attachment.ComputeWorldVertices(slot, buffer);
            items.Add(new SkeletonDrawItem(slot, attachment, buffer, color));
        }
    }

    /// <summary>Sets the draw order from slot indices (back to front), or the setup order for null.</summary>
    internal void SetDrawOrder(int[]? order)
    {
        if (order is null)
        {
            SlotArray.CopyTo(_drawOrder, 0);
            return;
        }
        for (var i = 0; i < order.Length; i++)
            _drawOrder[i] = SlotArray[order[i]];
    }

    /// <summary>A skin made for another skeleton would index past this one's slots or bones.</summary>
    private void CheckFits(Skin skin)
    {
        foreach (var entry in skin.Entries)
            if (entry.SlotIndex >= SlotArray.Length ||
                entry.Attachment is MeshAttachment { RequiredBoneCount: var needed } && needed > BoneArray.Length)
                throw new ArgumentException($"{Data.Name}: skin '{skin.Name}' does not fit this skeleton", nameof(skin));
        foreach (var bone in skin.Bones)
            if (bone.Index >= BoneArray.Length || !ReferenceEquals(Data.BoneArray[bone.Index], bone))
                throw new ArgumentException($"{Data.Name}: skin '{skin.Name}' names bones of another skeleton", nameof(skin));
    }

    private void UpdateActiveBones()
    {
        foreach (var bone in BoneArray)
        {
            var active = !bone.Data.SkinRequired
                         || (Skin?.Bones.Contains(bone.Data) ?? false)
                         || (Data.DefaultSkin?.Bones.Contains(bone.Data) ?? false);
            bone.Active = active && (bone.Parent?.Active ?? true);
        }
    }
}
