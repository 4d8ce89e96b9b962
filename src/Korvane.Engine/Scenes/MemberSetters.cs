using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Korvane.Engine.Core;

namespace Korvane.Engine.Scenes;

/// <summary>
/// Compiled setters for the members that scene data fills: a template's clone sets its values
/// through plain delegates, not through reflection, since a burst of fragments clones one template thousands of times.
/// Each is compiled on its first call, once per member for the whole run: the start-up check plans every scene and
/// template (about 850 members) but builds only the first scene, and compiling them all cost it about 0.1 s.
/// </summary>
internal static class MemberSetters
{
    private static readonly ConcurrentDictionary<MemberInfo, Action<Component, object?>> Setters = new();

    public static Action<Component, object?> For(FieldInfo field) =>
        OnFirstCall(field, () => Compile(field.DeclaringType!, field.FieldType, target => Expression.Field(target, field)));

    public static Action<Component, object?> For(PropertyInfo property) =>
        OnFirstCall(property, () => Compile(property.DeclaringType!, property.PropertyType, target => Expression.Property(target, property)));

    private static Action<Component, object?> OnFirstCall(MemberInfo member, Func<Action<Component, object?>> compile)
    {
        Action<Component, object?>? compiled = null;
        return (component, value) => (compiled ??= Setters.GetOrAdd(member, _ => compile()))(component, value);
    }

    private static Action<Component, object?> Compile(Type owner, Type memberType, Func<Expression, MemberExpression> member)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(member(Expression.Convert(component, owner)), Expression.Convert(value, memberType));
        return Expression.Lambda<Action<Component, object?>>(assign, component, value).Compile();
    }
}
