namespace Canasta.Game.Undo;

/// <summary>A double-ended queue on a doubly linked list with two sentinel nodes; pops and peeks of an empty deque return the default value.</summary>
public sealed class Deque<T>
{
    /// <summary>A link of the list; the sentinels carry no value.</summary>
    public sealed class Node
    {
        public T? value;
        public Node? pre;
        public Node? next;
    }

    public int Lenght;
    public readonly Node Front = new();
    public readonly Node Back = new();

    public Deque() => Clear();

    /// <summary>Forgets every element.</summary>
    public void Clear()
    {
        Lenght = 0;
        Front.next = Back;
        Back.pre = Front;
    }

    public void PushBack(T value) => InsertBetween(Back.pre!, Back, value);

    public void PushFront(T value) => InsertBetween(Front, Front.next!, value);

    public T? PopBack() => Lenght == 0 ? default : Unlink(Back.pre!);

    public T? PopFront() => Lenght == 0 ? default : Unlink(Front.next!);

    public T? PeekBack() => Lenght == 0 ? default : Back.pre!.value;

    public T? PeekFront() => Lenght == 0 ? default : Front.next!.value;

    private void InsertBetween(Node before, Node after, T value)
    {
        var node = new Node { value = value, pre = before, next = after };
        before.next = node;
        after.pre = node;
        Lenght++;
    }

    private T? Unlink(Node node)
    {
        node.pre!.next = node.next;
        node.next!.pre = node.pre;
        Lenght--;
        return node.value;
    }
}
