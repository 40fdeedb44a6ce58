namespace Merge.Platform;

/// <summary>The order in which root nodes are drawn and hit: by canvas sort order, then scene order.</summary>
internal static class DrawOrder
{
    public static List<Node> Roots(Engine engine)
    {
        // The engine's own list: one per engine, so hosts never hand each other their roots.
        var list = engine.DrawRoots;
        list.Clear();
        if (engine.ActiveScene is { } active) Append(list, active);
        Append(list, engine.Persistent);
        // Insertion sort keeps scene order among equal sort orders without allocating.
        for (int i = 1; i < list.Count; i++)
        {
            var node = list[i];
            int order = SortOrderOf(node);
            int j = i - 1;
            while (j >= 0 && SortOrderOf(list[j]) > order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = node;
        }
        return list;
    }

    private static void Append(List<Node> list, Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++) list.Add(scene.Roots[i]);
    }

    private static int SortOrderOf(Node node) => node.GetComponent<Canvas>()?.SortOrder ?? 0;
}
