using Voltpaw.Platform;

namespace Orvane.Utilities;

/// <summary>An editor-set list of components read through one interface.</summary>
public class InterfaceCollection<T> where T : class
{
    public Component?[] m_elements = [];

    public int Length => m_elements.Length;

    /// <summary>The element at <paramref name="index"/> when it implements T; nothing otherwise or out of range.</summary>
    public T? GetValue(int index) => index >= 0 && index < m_elements.Length ? m_elements[index] as T : null;
}
