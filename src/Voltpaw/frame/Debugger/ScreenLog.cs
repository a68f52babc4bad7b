/*
 * Keeps a list of messages that the static methods reach through the singleton Instance, finding
 * or creating each by its id. Update counts the timed ones down; one that runs out raises
 * Destroyed, whose handler takes it off the list. Draw turns whatever is left into text commands,
 * so list order is also screen order.
 */
using System.Numerics;
using Orvane.System;
using Orvane.Utilities;
using Voltpaw.Platform;

namespace Orvane.Debugger;

/// <summary>Short text messages drawn on top of the screen, each under an id, most of them for a limited time.</summary>
public sealed class ScreenLog : MonoSingleton<ScreenLog>
{
    public readonly List<LogMessage> logMessages = new();
    public TextAlignment anchor = TextAlignment.TopLeft;
    public float presetDuration = 5f;
    public Color BasicLogColor = Color.White;
    public int BasicFontSize = 36;
    public Vector2 logAnchor = new(0.05f, 0.05f);
    public Vector2 logSize = new(0.9f, 0.9f);
    readonly Action<LogMessage> removeMessage;

    public ScreenLog() => removeMessage = m => logMessages.Remove(m);

    /// <summary>
    /// A new message takes the current basic colour and size and has no time limit, so it stays
    /// until it is given a duration or removed.
    /// </summary>
    public static LogMessage GetLogMessage(string id)
    {
        var log = Instance;
        foreach (var message in log.logMessages)
            if (message.Id == id) return message;
        var created = new LogMessage(id) { LogColor = log.BasicLogColor, FontSize = log.BasicFontSize };
        created.Destroyed += log.removeMessage;
        log.logMessages.Add(created);
        return created;
    }

    public static LogMessage Log(string id, string message, float duration, LogMode logMode)
    {
        // Restarts the countdown on each call, even when AddLine gets an empty text and appends
        // nothing.
        var entry = GetLogMessage(id).SetDuration(duration);
        if (logMode == LogMode.AddLine) entry.AddMessage(message);
        else entry.SetMessage(message);
        return entry;
    }

    public static LogMessage Log(string id, string message) => Log(id, message, Instance.presetDuration, LogMode.Replace);
    public static LogMessage Log(string id, string message, float duration) => Log(id, message, duration, LogMode.Replace);
    public static LogMessage Log(string id, string message, LogMode logMode) => Log(id, message, Instance.presetDuration, logMode);

    /// <summary>
    /// Takes the message off the list without raising Destroyed; an unknown id does nothing.
    /// </summary>
    public static void RemoveLog(string id)
    {
        var messages = Instance.logMessages;
        int index = messages.FindIndex(m => m.Id == id);
        if (index >= 0) messages.RemoveAt(index);
    }

    public static void RemoveAllLogs() => Instance.logMessages.Clear();

    protected internal override void Update()
    {
        // By index: an expiring message removes itself from the list.
        for (int i = 0; i < logMessages.Count; i++)
        {
            var message = logMessages[i];
            message.ManualUpdate();
            // After a removal the next message slides into this slot, so the index steps back to
            // update it in this frame too. With A and B, A expiring at 0 leaves B at 0, and i goes
            // to -1 and then 0 again.
            if (i < logMessages.Count && logMessages[i] != message) i--;
        }
    }

    /// <summary>
    /// Adds one label per message, top to bottom in list order, inside the log area (fractions of the screen from
    /// its top-left corner) to the overlay of <paramref name="list"/>, whose origin is bottom-left.
    /// </summary>
    public void Draw(DrawList list, Vector2 screenSize)
    {
        if (logMessages.Count == 0) return;
        float left = logAnchor.X * screenSize.X, width = logSize.X * screenSize.X;
        // Flips the top-left fractions to a bottom-left origin: on a screen 1000 high, 0.05 and
        // 0.9 give a top of 950 and a bottom of 50.
        float top = screenSize.Y - logAnchor.Y * screenSize.Y, bottom = top - logSize.Y * screenSize.Y;
        foreach (var message in logMessages)
        {
            // A line takes 1.25 times the font size, so one line at size 36 is 45 high.
            float height = LineCount(message.Message) * message.FontSize * 1.25f;
            // The first message that does not fit ends the drawing, even if a later one is
            // shorter; those left out stay listed and keep counting down.
            if (top - height < bottom) break;
            list.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                View = -1,
                Transform = Matrix4x4.Identity,
                Rect = new Rect(left, top - height, width, height),
                Color = message.LogColor,
                Text = message.Message.AsMemory(),
                FontSize = message.FontSize,
                Alignment = anchor,
            });
            top -= height;
        }
    }

    /// <summary>
    /// Counts line feeds plus one, so an empty text still takes up one line.
    /// </summary>
    static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }
}
