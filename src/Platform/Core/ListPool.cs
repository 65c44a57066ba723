namespace Houndline.Platform.Core;

/// <summary>
/// Lists lent out for the length of one dispatch. A handler may start another dispatch of the same kind while
/// its own is being delivered (move a controller again, switch another object on), so each dispatch needs a
/// list of its own; returned lists are reused.
/// </summary>
internal sealed class ListPool<T>
{
    readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>(16);

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
