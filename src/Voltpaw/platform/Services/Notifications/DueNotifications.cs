namespace Voltpaw.Platform;

/// <summary>Taking the notifications that have fallen due out of a pending list, the same way for every scheduler.</summary>
internal static class DueNotifications
{
    static readonly Comparison<ScheduledNotification> ByFireTime =
        static (a, b) => a.Notification.FireTime.CompareTo(b.Notification.FireTime);
    static readonly IComparer<ScheduledNotification> FireTimeOrder = Comparer<ScheduledNotification>.Create(ByFireTime);

    /// <summary>Removes the notifications due at <paramref name="now"/> from <paramref name="pending"/> and adds them to <paramref name="due"/>, earliest first.</summary>
    public static void Take(List<ScheduledNotification> pending, DateTime now, List<ScheduledNotification> due)
    {
        int first = due.Count;
        foreach (var n in pending)
            if (n.Notification.FireTime <= now) due.Add(n);
        if (due.Count == first) return;
        pending.RemoveAll(n => n.Notification.FireTime <= now);
        due.Sort(first, due.Count - first, FireTimeOrder);
    }
}
