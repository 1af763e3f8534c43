using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// A 64-bit digest of everything a frame would draw: the tree's shape and order, and every settable
/// value-typed or text property of each node that is drawn (positions, texts, tints, sprites, the
/// active flags, hover and press states), plus the caret's blink. Two equal digests draw the same
/// picture, so the window can skip the frame. Reading the properties by reflection, once per node
/// type, means a property added to a widget later counts without anyone remembering to list it.
/// </summary>
public static class DrawnFingerprint
{
    private static readonly Dictionary<Type, Func<Node, int>[]> Readers = [];

    public static ulong Of(Node root, double time)
    {
        var hash = 0xCBF29CE484222325UL;
        Add(ref hash, root, time);
        return hash;
    }

    /// <summary>Folds a value from outside the tree (the window size, the text scale) into a digest.</summary>
    public static ulong With(ulong hash, int value) => Mix(hash, value);

    /// <summary>The digest of one node's own drawn properties, without its children.</summary>
    public static ulong OfNode(Node node)
    {
        var hash = 0xCBF29CE484222325UL;
        AddOwn(ref hash, node);
        return hash;
    }

    private static void AddOwn(ref ulong hash, Node node)
    {
        foreach (var read in ReadersOf(node.GetType()))
            hash = Mix(hash, read(node));
    }

    private static void Add(ref ulong hash, Node node, double time)
    {
        AddOwn(ref hash, node);
        // Children of an inactive node are not drawn, so their changes cannot show.
        if (!node.Active)
            return;
        if (node is InputFieldNode { IsFocused: true })
            hash = Mix(hash, WidgetRenderer.CaretVisible(time) ? 1 : 2);
        hash = Mix(hash, node.Children.Count);
        foreach (var child in node.Children)
            Add(ref hash, child, time);
    }

    private static ulong Mix(ulong hash, int value) =>
        (BitOperations.RotateLeft(hash, 5) ^ (uint)value) * 0x9E3779B97F4A7C15UL;

    private static Func<Node, int>[] ReadersOf(Type type)
    {
        lock (Readers)
        {
            if (!Readers.TryGetValue(type, out var readers))
                Readers[type] = readers = [Expression.Lambda<Func<Node, int>>(Expression.Constant(type.GetHashCode()), Expression.Parameter(typeof(Node))).Compile(), .. DrawnProperties(type).Select(Reader)];
            return readers;
        }
    }

    /// <summary>The properties a node's look can depend on: those that can be set, holding a value or a text.</summary>
    public static IEnumerable<PropertyInfo> DrawnProperties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetMethod is { IsPublic: true } && p.SetMethod is not null && p.GetIndexParameters().Length == 0
                && (p.PropertyType.IsValueType || p.PropertyType == typeof(string)))
            .OrderBy(p => p.Name, StringComparer.Ordinal);

    // Compiled once per property: EqualityComparer<T>.Default.GetHashCode((T)node.Property), without boxing.
    private static Func<Node, int> Reader(PropertyInfo property)
    {
        var node = Expression.Parameter(typeof(Node));
        var value = Expression.Property(Expression.Convert(node, property.DeclaringType!), property);
        var comparerType = typeof(EqualityComparer<>).MakeGenericType(property.PropertyType);
        var comparer = Expression.Constant(comparerType.GetProperty("Default")!.GetValue(null), comparerType);
        var call = Expression.Call(comparer, comparerType.GetMethod("GetHashCode", [property.PropertyType])!, value);
        return Expression.Lambda<Func<Node, int>>(call, node).Compile();
    }
}
