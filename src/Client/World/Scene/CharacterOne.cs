namespace GameClient.Client.World.Scene;

/// <summary>A skeleton bundle file: atlas, texture and enciphered skeleton of one entity family, with catalogue data.</summary>
public sealed class CharacterOne
{
    public string? CharacterID { get; set; }

    /// <summary>The texture's name: the name (without extension) of the atlas's single page.</summary>
    public string? Code { get; set; }

    public string? Name { get; set; }

    public string? AssetID { get; set; }

    public int Version { get; set; }

    /// <summary>The atlas text, UTF-8 in Base64.</summary>
    public string? Atlast { get; set; }

    /// <summary>The skeleton JSON, enciphered and compressed like the map data.</summary>
    public string? Json { get; set; }

    /// <summary>The texture's PNG file in Base64.</summary>
    public string? Png { get; set; }

    public CharacterDetailData? Detail { get; set; }

    public List<CharacterSkill>? ListSkill { get; set; }

    public sealed class CharacterDetailData
    {
        public string? AssetID { get; set; }
        public string? skinDefault { get; set; }
        public string? Anim_Idle { get; set; }
        public string? Anim_Run { get; set; }
        public string? Anim_Jump { get; set; }
        public string? Anim_Fly { get; set; }
        public string? Anim_Down { get; set; }
    }

    public sealed class CharacterSkill
    {
        public string? Code { get; set; }
        public string? Name { get; set; }
        public int Sort { get; set; }
        public double MaxDistance { get; set; }
        public double Range { get; set; }
        public double MinDistance { get; set; }
        public string? Anim { get; set; }
        public object? BulletID { get; set; }
    }
}
