/*
 * Chooses whether ScreenLog.Log overwrites a message's text or appends to it.
 */
namespace Orvane.Debugger;

public enum LogMode { Replace = 0, AddLine = 1 }
