namespace GameClient.Client.World.Scene;

/// <summary>The scene backend of <see cref="LoadGame"/>: makes objects from the scene's object templates, finds and destroys them.</summary>
public interface IZoneObjectFactory
{
    /// <summary>Makes a new object tree from the named template at (x, y) under <paramref name="anchor"/>.</summary>
    ZoneObject Instantiate(string template, ZoneObject? anchor, float x, float y);

    /// <summary>Destroys the object and all its children.</summary>
    void Destroy(ZoneObject obj);

    /// <summary>The live object of that name (anchors are found this way), or null.</summary>
    ZoneObject? Find(string name);
}
