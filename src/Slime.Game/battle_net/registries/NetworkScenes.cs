namespace Slime.Game.BattleNet;

/// <summary>The scenes a session may load, by the index the phones exchange; both phones share the table.</summary>
public static class NetworkScenes
{
    public const string GUI = "GUI";
    public const string L1 = "L1";
    public const string L1_2 = "L1_2";
    public const string L1_3 = "L1_3";
    public const string L2 = "L2";
    public const string L2_2 = "L2_2";
    public const string L2_3 = "L2_3";
    public const string L0 = "L0";

    private static readonly Dictionary<string, int> IndexByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> NameByIndex = [];
    private static readonly List<string> Names = [];

    static NetworkScenes()
    {
        AddScene(0, 0, GUI);
        AddScene(0, 1, L1);
        AddScene(0, 2, L1_2);
        AddScene(0, 3, L1_3);
        AddScene(0, 4, L2);
        AddScene(0, 5, L2_2);
        AddScene(0, 6, L2_3);
        AddScene(0, 7, L0);
    }

    /// <summary>The scene names in table order.</summary>
    public static IEnumerable<string> AllScenes => Names;

    /// <summary>The index of a scene of the table.</summary>
    public static int GetSceneIndex(string name) => IndexByName[name];

    /// <summary>The name of an index of the table.</summary>
    public static string GetSceneName(int index) => NameByIndex[index];

    /// <summary>Enters a scene under the index <paramref name="prefix"/> × 65536 + <paramref name="id"/>.</summary>
    private static void AddScene(ushort prefix, ushort id, string name)
    {
        var index = (prefix << 16) | id;
        IndexByName.Add(name, index);
        NameByIndex.Add(index, name);
        Names.Add(name);
    }
}
