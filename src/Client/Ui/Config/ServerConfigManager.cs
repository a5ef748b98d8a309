using System.Globalization;
using GameClient.Client.Composition;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;

namespace GameClient.Client.Ui.Config;

/// <summary>
/// Looks up the configuration entries the server sends inside the template tables. It keeps no
/// copy: every lookup reads the tables as they are now, so a new template answer replaces all.
/// Values the client cannot read in the form it needs are treated as a missing entry.
/// </summary>
public sealed partial class ServerConfigManager : Component
{
    public const string CLIENT_VERSION_PC = "CLIENT_VERSION_PC";
    public const string CLIENT_VERSION_ANDROID = "CLIENT_VERSION_ANDROID";
    public const string CLIENT_VERSION_IOS = "CLIENT_VERSION_IOS";
    public const string CLIENT_URL_DOWNLOAD_ANDROID = "CLIENT_URL_DOWNLOAD_ANDROID";
    public const string TEMPLATE_SPLIT_TYPES = "TEMPLATE_SPLIT_TYPES";
    public const string GOLD_SELL_ITEM = "GOLD_SELL_ITEM";
    public const string OpenSkillNoiTai_Price = "OpenSkillNoiTai_Price";
    public const string Guild_CreateNeedGold = "Guild_CreateNeedGold";
    public const string GUILD_TIPS = "GUILD_TIPS";
    public const string Disciple_Skill_RequestPower = "Disciple_Skill_RequestPower";
    public const string EVENT_LOTTERY_TIME_LOOP = "EVENT_LOTTERY_TIME_LOOP";
    public const string EVENT_LOTTERY_RATE_WIN = "EVENT_LOTTERY_RATE_WIN";
    public const string EVENT_LOTTERY_PRICE_GOLD = "EVENT_LOTTERY_PRICE_GOLD";
    public const string EVENT_LOTTERY_PRICE_GEM = "EVENT_LOTTERY_PRICE_GEM";

    private const string LogCategory = nameof(ServerConfigManager);


    /// <summary>The live manager: the started one, else the one in the current scene, else a detached one (it holds no state).</summary>
    public static ServerConfigManager Instance
    {
        get => ClientRoot.Current.GetOrCreate(() => new ServerConfigManager());
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        ClientRoot.Current.Release(this);
    }

    /// <summary>The first entry whose code is <paramref name="Code"/> exactly; none before the tables arrive.</summary>
    public ServerConfig? FindServerConfig(string Code)
    {
        var entries = ModelManager.Instance.AllItemTemplate?.ServerConfigs;
        if (entries is null) return null;
        foreach (var entry in entries)
            if (entry is not null && string.Equals(entry.Code, Code, StringComparison.Ordinal))
                return entry;
        return null;
    }

    /// <summary>The value of <paramref name="code"/>, or none.</summary>
    public string? FindValue(string code) => FindServerConfig(code)?.Value;

    /// <summary>The power the disciple needs for each skill slot, in order; empty when the entry is missing or not numbers.</summary>
    public List<double> FindDisciple_Skill_RequestPower() => FindNumberList(Disciple_Skill_RequestPower);

    /// <summary>The decimal numbers of a "|"-separated value, in order; empty when missing or any part is not a number.</summary>
    public List<double> FindNumberList(string code)
    {
        string? value = FindValue(code);
        var numbers = new List<double>();
        if (string.IsNullOrWhiteSpace(value)) return numbers;
        foreach (string part in value.Split('|'))
        {
            if (!TryParseNumber(part, out double number))
            {
                Log.Warn(LogCategory, $"The configuration entry {code} is not a list of numbers");
                return new List<double>();
            }
            numbers.Add(number);
        }
        return numbers;
    }

    /// <summary>One decimal number, or none when the entry is missing or malformed.</summary>
    public double? FindNumber(string code)
    {
        string? value = FindValue(code);
        if (value is null) return null;
        if (TryParseNumber(value, out double number)) return number;
        Log.Warn(LogCategory, $"The configuration entry {code} is not a number");
        return null;
    }

    /// <summary>The item template types that split instead of being used: trimmed integer parts, others skipped.</summary>
    public HashSet<int> FindSplitTypes()
    {
        var types = new HashSet<int>();
        string? value = FindValue(TEMPLATE_SPLIT_TYPES);
        if (string.IsNullOrWhiteSpace(value)) return types;
        foreach (string part in value.Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type))
                types.Add(type);
        return types;
    }

    private static bool TryParseNumber(string text, out double number) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
