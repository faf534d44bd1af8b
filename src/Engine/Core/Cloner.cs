using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Deep-clones object hierarchies. Per field: references into the cloned hierarchy are re-pointed to the
/// clone's counterparts; other scene objects and <see cref="Asset"/>s stay shared; delegates and events
/// start empty; arrays, lists, the framework's other collections (dictionaries, sets, queues, stacks) and
/// plain record objects are copied so each clone owns its own. The field plan of each type is built once.
/// </summary>
internal static partial class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldPlan> plans = new();
    static readonly ConcurrentDictionary<Type, bool> structsWithReferences = new();
    static readonly ConcurrentDictionary<Type, CollectionPlan?> collectionPlans = new();

    // Scratch tables of one clone, pooled: shots and flashes are cloned every frame. An Awake that clones again
    // while a clone is being made takes a set of its own.
    static readonly Stack<Scratch> scratches = new();

    sealed class Scratch
    {
        public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> Pairs = new();
        public readonly Dictionary<object, object> Records = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<object> Refilled = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            Map.Clear();
            Pairs.Clear();
            Records.Clear();
            Refilled.Clear();
        }
    }

    public static GameObject CloneHierarchy(GameObject original, Transform? parent, Vector3 position, Quaternion rotation, bool worldSpace)
        => Clone(original, null, parent, position, rotation, worldSpace).Root;

    /// <summary>Clones the hierarchy of <paramref name="original"/>'s object and returns the counterpart of <paramref name="original"/>.</summary>
    public static T CloneFor<T>(T original, Transform? parent, Vector3 position, Quaternion rotation, bool worldSpace) where T : Component
        => (T)Clone(original.GameObject, original, parent, position, rotation, worldSpace).Counterpart!;

    static (GameObject Root, EngineObject? Counterpart) Clone(GameObject original, EngineObject? wanted, Transform? parent, Vector3 position,
        Quaternion rotation, bool worldSpace)
    {
        if (!original.IsAlive())
            throw new ArgumentException("Cannot clone a destroyed object", nameof(original));
        var scratch = scratches.Count > 0 ? scratches.Pop() : new Scratch();
        GameObject root;
        EngineObject? counterpart = null;
        try
        {
            var map = scratch.Map;
            var pool = original.Pool;
            if (pool is not null && TakeReusable(pool, scratch) is { } reused)
            {
                root = reused;
                ResetFields(root.Pooled!, scratch);
            }
            else
            {
                // Built detached (as a template) so nothing wakes before every field is in place.
                root = Build(original, null, map, scratch.Pairs);
                root.Name = pool?.CloneName ?? original.Name + "(Clone)";
                CopyFields(scratch);
                if (pool is not null)
                {
                    root.Pooled = new PooledInstance(pool, new Dictionary<object, object>(scratch.Records, ReferenceEqualityComparer.Instance));
                    pool.CountMade();
                }
            }
            if (wanted is not null)
                counterpart = map[wanted];
        }
        finally
        {
            scratch.Clear();
            scratches.Push(scratch);
        }

        root.Transform.SetParentInternal(parent, worldPositionStays: false);
        if (parent is null && Runtime.Current is { } rt && !root.InWorld)
            Enter(root, rt);
        if (worldSpace)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        else
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
        }
        Hierarchy.Refresh(root);
        return (root, counterpart);
    }

    static void CopyFields(Scratch scratch)
    {
        foreach (var (from, to) in scratch.Pairs)
        {
            PlanFor(from.GetType()).Copy(from, to, scratch.Map, scratch.Records);
            if (from is Behaviour fb && to is Behaviour tb)
                tb.Enabled = fb.Enabled;
        }
    }

    static void Enter(GameObject go, Runtime rt)
    {
        go.InWorld = true;
        rt.Register(go);
        foreach (var c in go.Transform.children)
            Enter(c.GameObject, rt);
    }

    static GameObject Build(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var clone = parent is null ? GameObject.CreateTemplate(source.Name) : new GameObject(source.Name, parent);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        clone.SetActiveSilently(source.ActiveSelf);
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        clone.Transform.LocalPosition = source.Transform.LocalPosition;
        clone.Transform.LocalRotation = source.Transform.LocalRotation;
        clone.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.AddComponent(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Transform.children)
            if (!child.IsDestroyed)
                Build(child.GameObject, clone.Transform, map, pairs);
        return clone;
    }

    static FieldPlan PlanFor(Type type) => plans.GetOrAdd(type, static t => new FieldPlan(t, component: true));

    /// <summary>
    /// How one component type is copied: fields of plain values (numbers, flags, vectors: no reference inside)
    /// in one compiled step, without boxing; every other field through <see cref="CloneValue"/>. For reuse it also
    /// knows how to put an instance back: the same plain step, the other fields refilled through compiled
    /// accessors, and the <see cref="NonClonedAttribute"/> fields back to a new component's values.
    /// </summary>
    sealed partial class FieldPlan
    {
        readonly Action<object, object>? copyValues;
        readonly FieldInfo[] others;

        public FieldPlan(Type type, bool component)
        {
            var values = new List<FieldInfo>();
            var rest = new List<FieldInfo>();
            var fresh = new List<FieldInfo>();
            for (var k = type; k is not null && !IsBase(k, component); k = k.BaseType)
            {
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (component && f.GetCustomAttribute<KeptOnReuseAttribute>() is not null)
                        continue;
                    if (component && f.GetCustomAttribute<NonClonedAttribute>() is not null)
                    {
                        fresh.Add(f);
                        continue;
                    }
                    bool plain = f.FieldType.IsValueType && !HoldsReferences(f.FieldType) && !f.IsInitOnly;
                    (plain ? values : rest).Add(f);
                }
            }
            others = rest.ToArray();
            copyValues = CompileCopy(type, values);
            PrepareReset(type, component, rest, fresh);
        }

        static bool IsBase(Type k, bool component) => component
            ? k == typeof(Behaviour) || k == typeof(Component) || k == typeof(EngineObject)
            : k == typeof(object) || k == typeof(ValueType);

        /// <summary>One compiled step that copies the given plain fields from one object of <paramref name="type"/> to another.</summary>
        static Action<object, object>? CompileCopy(Type type, List<FieldInfo> fields)
        {
            if (fields.Count == 0 || type.IsValueType)
                return null;
            var from = Expression.Parameter(typeof(object), "from");
            var to = Expression.Parameter(typeof(object), "to");
            var source = Expression.Variable(type, "source");
            var target = Expression.Variable(type, "target");
            var body = new List<Expression>
            {
                Expression.Assign(source, Expression.Convert(from, type)),
                Expression.Assign(target, Expression.Convert(to, type)),
            };
            foreach (var f in fields)
                body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
            return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
        }

        public void Copy(Component from, Component to, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
        {
            copyValues?.Invoke(from, to);
            foreach (var field in others)
                field.SetValue(to, CloneValue(field.GetValue(from), map, records));
        }
    }

    static object? CloneValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
    {
        if (Settled(value, map, out var settled))
            return settled;
        var type = value!.GetType();
        if (type.IsValueType)
            return HoldsReferences(type) ? CopyMembers(value, type, map, records) : value;
        if (records.TryGetValue(value, out var seen))
            return seen;
        if (value is Array array)
        {
            if (array.Rank > 1)
                return CloneGrid(array, map, records);
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            records[value] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CloneValue(array.GetValue(i), map, records), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            records[value] = list;
            var isDelegates = typeof(Delegate).IsAssignableFrom(type.GetGenericArguments()[0]);
            if (!isDelegates)
                foreach (var item in (IList)value)
                    list.Add(CloneValue(item, map, records));
            return list;
        }
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)))
        {
            // A dictionary or set a component fills (in Awake, say) must not be one object behind every clone:
            // the second clone would find the first one's entries in it.
            if (CollectionPlanFor(type) is { } plan)
                return plan.Copy(value, map, records);
            return value; // framework services (a Random, an immutable table): shared, not ours to copy
        }
        // A plain record of the game's own (a sound entry, a song, a rig): copy member by member.
        return CopyMembers(value, type, map, records);
    }

    /// <summary>
    /// Values a clone takes without copying anything: null, engine objects (mapped into the clone when they are part of
    /// it), shared assets, strings and types; delegates start empty. False for every other value.
    /// </summary>
    static bool Settled(object? value, Dictionary<EngineObject, EngineObject> map, out object? settled)
    {
        switch (value)
        {
            case null or Delegate:
                settled = null;
                return true;
            case EngineObject eo:
                settled = map.TryGetValue(eo, out var mapped) ? mapped : eo;
                return true;
            case Asset or string or Type:
                settled = value;
                return true;
        }
        settled = null;
        return false;
    }

    static object CopyMembers(object value, Type type, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
    {
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        // A boxed struct has no identity to share, so only reference records are remembered.
        if (!type.IsValueType)
            records[value] = clone;
        for (var k = type; k is not null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(clone, CloneValue(f.GetValue(value), map, records));
        return clone;
    }

    /// <summary>A grid of cells (a 2-D or deeper array): every cell cloned like a field, walking the last index fastest.</summary>
    static Array CloneGrid(Array array, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
    {
        var lengths = new int[array.Rank];
        for (var r = 0; r < lengths.Length; r++)
            lengths[r] = array.GetLength(r);
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, lengths);
        records[array] = copy;
        var index = new int[lengths.Length];
        for (var n = 0; n < array.Length; n++)
        {
            copy.SetValue(CloneValue(array.GetValue(index), map, records), index);
            for (var r = index.Length - 1; r >= 0 && ++index[r] == lengths[r]; r--)
                index[r] = 0;
        }
        return copy;
    }

    static CollectionPlan? CollectionPlanFor(Type type) => collectionPlans.GetOrAdd(type, CollectionPlan.For);

    /// <summary>
    /// How to rebuild one kind of framework collection: an empty one made like the original (with its comparer,
    /// when it has one), then the original's entries cloned into it in their order. Read-only and immutable
    /// collections have no way to add and are shared as they are.
    /// </summary>
    sealed class CollectionPlan
    {
        ConstructorInfo? withComparer;
        PropertyInfo? comparer;
        ConstructorInfo? plain;
        MethodInfo? add;
        bool reversed;

        public static CollectionPlan? For(Type type)
        {
            if (!typeof(IEnumerable).IsAssignableFrom(type) || type.IsAbstract
                || type.Namespace == "System.Collections.Immutable" || type.Namespace == "System.Collections.ObjectModel")
                return null;
            var plan = new CollectionPlan { plain = type.GetConstructor(Type.EmptyTypes) };
            plan.comparer = type.GetProperty("Comparer", BindingFlags.Instance | BindingFlags.Public);
            if (plan.comparer is not null)
                plan.withComparer = type.GetConstructor([plan.comparer.PropertyType]);
            if (!typeof(IDictionary).IsAssignableFrom(type))
            {
                var element = type.GetInterfaces()
                    .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))?.GetGenericArguments()[0];
                if (element is null)
                    return null;
                foreach (var name in (ReadOnlySpan<string>)["Add", "Enqueue", "Push", "AddLast"])
                {
                    var method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                        .FirstOrDefault(m => m.Name == name && m.GetParameters() is [var p] && p.ParameterType == element);
                    if (method is null)
                        continue;
                    plan.add = method;
                    // A stack lists its top first; pushing in that order would turn it upside down.
                    plan.reversed = name == "Push";
                    break;
                }
                if (plan.add is null)
                    return null;
            }
            return plan.plain is null && plan.withComparer is null ? null : plan;
        }

        public object Copy(object source, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> records)
        {
            var copy = withComparer is not null ? withComparer.Invoke([comparer!.GetValue(source)]) : plain!.Invoke(null);
            records[source] = copy;
            if (copy is IDictionary dictionary)
            {
                foreach (DictionaryEntry entry in (IDictionary)source)
                    dictionary.Add(CloneValue(entry.Key, map, records)!, CloneValue(entry.Value, map, records));
                return copy;
            }
            var items = new List<object?>();
            foreach (var item in (IEnumerable)source)
                items.Add(CloneValue(item, map, records));
            if (reversed)
                items.Reverse();
            foreach (var item in items)
                add!.Invoke(copy, [item]);
            return copy;
        }
    }

    /// <summary>A struct with a reference inside (a slot naming a child, a tuple of an operator and a cell) must be copied member by member.</summary>
    static bool HoldsReferences(Type type) => structsWithReferences.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum)
            return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType ? !f.FieldType.IsPointer : HoldsReferences(f.FieldType))
                return true;
        return false;
    });
}
