using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>What the result panel needs of a mode's display data: its id, name and colour.</summary>
public interface IGameModeData
{
    string Id { get; }
    string Name { get; }
    Color Color { get; }
}

/// <summary>What the result panel needs of a number counter: set at once, reset, count up.</summary>
public interface INumberCounter
{
    int CurrentValue { get; set; }
    void Reset();
    void CountTo(int target);
}

/// <summary>What the result panel needs of the yes/no popup: a content by name, then open with two answers.</summary>
public interface IPopupDialog
{
    void SetContent(string typeName);
    void Open(Action? yesCallback, Action? noCallback);
}
