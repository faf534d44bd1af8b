using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

// Handing out a pooled instance again: the same result as a new clone, written into the instance's own objects.
internal static partial class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldPlan> recordPlans = new();
    static readonly ConcurrentDictionary<Type, Action<object, object>> plainListCopies = new();

    // Asking a list type for its element type makes a new array each time; a reuse asks for every list it refills.
    static readonly ConcurrentDictionary<Type, Type> listElements = new();

    /// <summary>A new instance for the pool to keep until it is first handed out: built and filled like a clone, never in the world.</summary>
    public static GameObject BuildPooled(ObjectPool pool)
    {
        var scratch = scratches.Count > 0 ? scratches.Pop() : new Scratch();
        try
        {
            var root = Build(pool.Template, null, scratch.Map, scratch.Pairs);
            root.Name = pool.CloneName;
            CopyFields(scratch);
            root.Pooled = new PooledInstance(pool, new Dictionary<object, object>(scratch.Records, ReferenceEqualityComparer.Instance));
            return root;
        }
        finally
        {
            scratch.Clear();
            scratches.Push(scratch);
        }
    }

    /// <summary>The first waiting instance whose parts still match the template, paired part by part with it; none when none is left.</summary>
    static GameObject? TakeReusable(ObjectPool pool, Scratch scratch)
    {
        while (pool.TryTake(out var go))
        {
            // Checked whole before anything is put back: one let go must stay destroyed for whoever still holds it.
            if (SameParts(pool.Template, go) && Pair(pool.Template, go, pool, root: true, scratch.Map, scratch.Pairs))
            {
                pool.CountReused();
                return go;
            }
            // Its parts changed while it was out: it is let go, and the next one is tried.
            scratch.Map.Clear();
            scratch.Pairs.Clear();
        }
        return null;
    }

    /// <summary>Whether the instance still has the template's components and children, part by part.</summary>
    static bool SameParts(GameObject source, GameObject go)
    {
        var from = source.components;
        var to = go.components;
        var children = source.Transform.children;
        if (from.Count != to.Count || children.Count != go.Transform.children.Count)
            return false;
        for (var i = 0; i < from.Count; i++)
            if (from[i].GetType() != to[i].GetType() || from[i].IsDestroyed)
                return false;
        for (var i = 0; i < children.Count; i++)
            if (!SameParts(children[i].GameObject, go.Transform.children[i].GameObject))
                return false;
        return true;
    }

    /// <summary>
    /// Walks the template and the instance together, as <see cref="Build"/> made them; false as soon as their parts
    /// differ. On the way it maps every part of the template to the instance's and puts each object's own state
    /// (name, tag, layer, active flag, local pose) and the lifecycle flags of it and its components back to a new
    /// clone's.
    /// </summary>
    static bool Pair(GameObject source, GameObject go, ObjectPool pool, bool root, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var from = source.components;
        var to = go.components;
        var children = source.Transform.children;
        if (from.Count != to.Count || children.Count != go.Transform.children.Count)
            return false;
        map[source] = go;
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            var d = to[i];
            if (c.GetType() != d.GetType() || c.IsDestroyed)
                return false;
            map[c] = d;
            d.IsDestroyed = d.DestroyRequested = d.Destroying = d.Awoken = false;
            if (c is not Transform)
                pairs.Add((c, d));
        }
        go.IsDestroyed = go.DestroyRequested = go.Destroying = false;
        go.SurvivesSceneLoad = false;
        go.Incarnation++;
        go.Name = root ? pool.CloneName : source.Name;
        go.Tag = source.Tag;
        go.Layer = source.Layer;
        go.SetActiveSilently(source.ActiveSelf);
        var t = go.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        for (var i = 0; i < children.Count; i++)
            if (!Pair(children[i].GameObject, go.Transform.children[i].GameObject, pool, root: false, map, pairs))
                return false;
        return true;
    }

    /// <summary>Every component's fields back to a new clone's, and its behaviour flags with them.</summary>
    static void ResetFields(PooledInstance instance, Scratch scratch)
    {
        var reuse = new Reuse(scratch.Map, instance.Records, scratch.Refilled);
        foreach (var (from, to) in scratch.Pairs)
        {
            PlanFor(from.GetType()).Reset(from, to, reuse);
            if (from is Behaviour fb && to is Behaviour tb)
            {
                tb.Started = false;
                tb.PendingStart = false;
                tb.Enabled = fb.Enabled;
            }
        }
    }

    /// <summary>What one reuse works with: the template-to-instance map, the instance's own copies, and which of them were refilled already.</summary>
    readonly record struct Reuse(Dictionary<EngineObject, EngineObject> Map, Dictionary<object, object> Records, HashSet<object> Refilled);

    /// <summary>
    /// The value a new clone would hold for the template's <paramref name="value"/>, taken from the instance's own
    /// objects where it has them (refilled from the template once per reuse) rather than copied anew.
    /// </summary>
    static object? Restore(object? value, in Reuse reuse)
    {
        if (Settled(value, reuse.Map, out var settled))
            return settled;
        var type = value!.GetType();
        if (type.IsValueType)
            return HoldsReferences(type) ? CloneValue(value, reuse.Map, reuse.Records) : value;
        if (!reuse.Records.TryGetValue(value, out var own))
            return CloneValue(value, reuse.Map, reuse.Records); // shared as it is, or met for the first time
        if (reuse.Refilled.Add(value))
        {
            var refilled = Refill(value, own, reuse);
            if (!ReferenceEquals(refilled, own))
                reuse.Records[value] = own = refilled;
        }
        return own;
    }

    /// <summary>
    /// Makes <paramref name="own"/> (the instance's copy of <paramref name="template"/>) hold what a new copy would,
    /// in place where it can: arrays and lists element by element, records of the game field by field. What it cannot
    /// refill in place (grids, structs that hold references, the framework's other collections) is copied anew.
    /// </summary>
    static object Refill(object template, object own, in Reuse reuse)
    {
        var type = template.GetType();
        if (template is Array source)
        {
            if (own.GetType() != type || source.Rank != 1 || ((Array)own).Length != source.Length)
                return CopyAnew(template, reuse);
            var element = type.GetElementType()!;
            if (element.IsValueType)
            {
                if (HoldsReferences(element))
                    return CopyAnew(template, reuse);
                Array.Copy(source, (Array)own, source.Length);
                return own;
            }
            // Arrays of references are arrays of objects to read and write, without boxing.
            var from = (object?[])template;
            var to = (object?[])own;
            for (var i = 0; i < from.Length; i++)
                to[i] = Restore(from[i], reuse);
            return own;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (own.GetType() != type)
                return CopyAnew(template, reuse);
            var element = listElements.GetOrAdd(type, static t => t.GetGenericArguments()[0]);
            if (element.IsValueType)
            {
                if (HoldsReferences(element))
                    return CopyAnew(template, reuse);
                plainListCopies.GetOrAdd(element, MakePlainListCopy)(template, own);
                return own;
            }
            var from = (IList)template;
            var to = (IList)own;
            to.Clear();
            if (!typeof(Delegate).IsAssignableFrom(element))
                for (var i = 0; i < from.Count; i++)
                    to.Add(Restore(from[i], reuse));
            return own;
        }
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)))
            return CopyAnew(template, reuse);
        if (own.GetType() != type)
            return CopyAnew(template, reuse);
        recordPlans.GetOrAdd(type, static t => new FieldPlan(t, component: false)).Reset(template, own, reuse);
        return own;
    }

    static readonly ConcurrentDictionary<Type, Action<object>?> clearers = new();

    /// <summary>A compiled call of the type's own <c>Clear()</c> (lists, sets, queues, dictionaries...); none when it has none.</summary>
    static Action<object>? ClearerOf(Type type) => clearers.GetOrAdd(type, static t =>
    {
        if (!typeof(IEnumerable).IsAssignableFrom(t) || t.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is not { } clear)
            return null;
        var o = Expression.Parameter(typeof(object), "o");
        return Expression.Lambda<Action<object>>(Expression.Call(Expression.Convert(o, t), clear), o).Compile();
    });

    static object CopyAnew(object template, in Reuse reuse)
    {
        reuse.Records.Remove(template);
        return CloneValue(template, reuse.Map, reuse.Records)!;
    }

    static Action<object, object> MakePlainListCopy(Type element) =>
        typeof(Cloner).GetMethod(nameof(CopyPlainList), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element)
            .CreateDelegate<Action<object, object>>();

    static void CopyPlainList<T>(object from, object to)
    {
        var list = (List<T>)to;
        list.Clear();
        list.AddRange((List<T>)from);
    }

    sealed partial class FieldPlan
    {
        readonly object preparing = new();
        Accessor[] refilled = [];
        Action<object, object>? freshValues;
        Accessor[] freshOthers = [];
        object? blank;

        /// <summary>One field read and written through compiled steps: no reflection, and no boxing for references.</summary>
        readonly struct Accessor(FieldInfo field)
        {
            public readonly FieldInfo Field = field;
            public readonly bool Boxed = field.FieldType.IsValueType;
            public readonly Func<object, object?> Get = CompileGet(field);
            public readonly Action<object, object?>? Set = field.IsInitOnly ? null : CompileSet(field);

            static Func<object, object?> CompileGet(FieldInfo f)
            {
                var o = Expression.Parameter(typeof(object), "o");
                var read = Expression.Field(Expression.Convert(o, f.DeclaringType!), f);
                return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), o).Compile();
            }

            static Action<object, object?>? CompileSet(FieldInfo f)
            {
                if (f.DeclaringType!.IsValueType)
                    return null;
                var o = Expression.Parameter(typeof(object), "o");
                var v = Expression.Parameter(typeof(object), "v");
                var write = Expression.Assign(Expression.Field(Expression.Convert(o, f.DeclaringType), f), Expression.Convert(v, f.FieldType));
                return Expression.Lambda<Action<object, object?>>(write, o, v).Compile();
            }

            public void Write(object target, object? value)
            {
                if (Set is { } set)
                    set(target, value);
                else if (!ReferenceEquals(Get(target), value))
                    Field.SetValue(target, value);
            }
        }

        void PrepareReset(Type owner, bool component, List<FieldInfo> rest, List<FieldInfo> fresh)
        {
            // Built on first reuse: most types are cloned and never reused.
            resetPlan = () =>
            {
                refilled = rest.Select(f => new Accessor(f)).ToArray();
                if (!component)
                    return;
                var plain = fresh.Where(f => f.FieldType.IsValueType && !HoldsReferences(f.FieldType) && !f.IsInitOnly).ToList();
                freshValues = CompileCopy(owner, plain);
                freshOthers = fresh.Except(plain).Select(f => new Accessor(f)).ToArray();
                blank = Activator.CreateInstance(owner, nonPublic: true);
            };
        }

        Action? resetPlan;

        /// <summary>Puts <paramref name="to"/> back to what a new clone of <paramref name="from"/> would be.</summary>
        public void Reset(object from, object to, in Reuse reuse)
        {
            if (resetPlan is { } prepare)
            {
                lock (preparing)
                {
                    if (resetPlan is not null)
                    {
                        prepare();
                        resetPlan = null;
                    }
                }
            }
            copyValues?.Invoke(from, to);
            foreach (var field in refilled)
            {
                if (field.Boxed)
                {
                    // A struct that holds references: copied like a clone does it (rare, and it allocates).
                    field.Field.SetValue(to, CloneValue(field.Field.GetValue(from), reuse.Map, reuse.Records));
                    continue;
                }
                field.Write(to, Restore(field.Get(from), reuse));
            }
            if (blank is null)
                return;
            freshValues?.Invoke(blank, to);
            foreach (var field in freshOthers)
            {
                var initial = field.Get(blank);
                if (initial is null)
                    field.Write(to, null);
                else if (field.Boxed)
                    field.Field.SetValue(to, initial);
                else if (field.Get(to) is { } own && own.GetType() == initial.GetType() && ClearerOf(own.GetType()) is { } clear)
                    clear(own); // the component's own collection, made by its initializer: emptied, as a new one starts
                else
                    // Anything else its initializer made (a record, a collection swapped for another kind) is made again.
                    field.Write(to, initial is Delegate ? initial
                        : CloneValue(initial, reuse.Map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance)));
            }
        }
    }
}
