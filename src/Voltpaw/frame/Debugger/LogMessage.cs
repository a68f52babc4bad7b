using Orvane.System;
using Voltpaw.Platform;

namespace Orvane.Debugger;

/// <summary>A text shown by the screen log under an id, optionally for a limited time. Setters return the message.</summary>
public sealed class LogMessage(string id)
{
    public string Id { get; } = id;
    public string Message { get; set; } = "";
    public bool IsRelyOnTime { get; set; }
    public float Duration { get; set; }
    public Color LogColor { get; set; } = Color.Black;
    public int FontSize { get; set; } = 12;

    // Subscribers may listen for updates, but the log raises none: a timed message only counts down.
#pragma warning disable CS0067
    public event Action<LogMessage>? Updated;
#pragma warning restore CS0067
    public event Action<LogMessage>? Destroyed;

    public LogMessage SetDuration(float duration)
    {
        Duration = duration;
        IsRelyOnTime = true;
        return this;
    }

    public LogMessage SetMessage(string msg)
    {
        Message = msg;
        return this;
    }

    public LogMessage SetColor(Color color)
    {
        LogColor = color;
        return this;
    }

    /// <summary>Appends a line; an empty current text takes the new one without a leading blank line.</summary>
    public LogMessage AddMessage(string? message)
    {
        if (string.IsNullOrEmpty(message)) return this;
        Message = Message.Length == 0 ? message : Message + "\n" + message;
        return this;
    }

    public void ManualUpdate()
    {
        if (!IsRelyOnTime) return;
        Duration -= AppManager.Instance.deltaTime;
        if (Duration <= 0) Destroy();
    }

    public void Destroy() => Destroyed?.Invoke(this);
}
