namespace Orvane.Operations;

/// <summary>The done-flags of a fork's or join's branches, one per wired node.</summary>
internal static class BranchFlags
{
    /// <summary>Some but not all branches are done; an empty list is not processing.</summary>
    public static bool IsProcessing(List<bool> flags)
    {
        bool any = false, all = true;
        foreach (bool flag in flags)
        {
            any |= flag;
            all &= flag;
        }
        return any && !all;
    }

    public static bool AllSet(List<bool> flags)
    {
        foreach (bool flag in flags)
            if (!flag) return false;
        return true;
    }

    /// <summary>Every flag false, one per node (the wiring may have changed since creation).</summary>
    public static void Reset(List<bool> flags, int count)
    {
        flags.Clear();
        for (int i = 0; i < count; i++) flags.Add(false);
    }
}
