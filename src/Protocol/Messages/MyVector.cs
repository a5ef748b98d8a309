/*
 * Wraps one list, held in a public field, and matches elements by their own Equals, so equal but
 * distinct objects count as the same.
 */
namespace GameClient.Protocol.Messages;

/// <summary>A small list whose out-of-range reads give null and out-of-range changes do nothing.</summary>
public sealed class MyVector
{
    public List<object?>? a;

    public MyVector() => a = new List<object?>();

    public MyVector(string ignored) : this()
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so changes made through either show in both.
    /// </summary>
    public MyVector(List<object?> list) => a = list;

    public void addElement(object? o) => a?.Add(o);

    public bool contains(object? o) => a?.Contains(o) ?? false;

    public int size() => a?.Count ?? 0;

    public object? elementAt(int index) => a is not null && index >= 0 && index < a.Count ? a[index] : null;

    public void set(int index, object? obj)
    {
        if (a is not null && index >= 0 && index < a.Count) a[index] = obj;
    }

    public void setElementAt(object? obj, int index) => set(index, obj);

    public int indexOf(object? o) => a?.IndexOf(o) ?? -1;

    public void removeElementAt(int index)
    {
        if (a is not null && index >= 0 && index < a.Count) a.RemoveAt(index);
    }

    /// <summary>
    /// Only the first match goes; later duplicates stay and move down one index.
    /// </summary>
    public void removeElement(object? o) => a?.Remove(o);

    public void removeAllElements() => a?.Clear();

    /// <summary>
    /// An index equal to the count appends: with 3 elements, 0 to 3 are accepted.
    /// </summary>
    public void insertElementAt(object? o, int i) => a?.Insert(i, o);

    public object? firstElement() => a![0];

    public object? lastElement() => a![^1];
}
