using System.Linq.Expressions;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>
/// Compiled setters and constructors for the members that scene data fills: a template's clone sets its values
/// through plain delegates, not through reflection, since a burst of fragments clones one template thousands of times.
/// </summary>
internal static class MemberSetters
{
    public static Action<Component, object?> For(FieldInfo field) => Compile(field.DeclaringType!, field.FieldType, target => Expression.Field(target, field));

    public static Action<Component, object?> For(PropertyInfo property) => Compile(property.DeclaringType!, property.PropertyType, target => Expression.Property(target, property));

    public static Func<Component> Constructor(Type type) =>
        Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();

    private static Action<Component, object?> Compile(Type owner, Type memberType, Func<Expression, MemberExpression> member)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(member(Expression.Convert(component, owner)), Expression.Convert(value, memberType));
        return Expression.Lambda<Action<Component, object?>>(assign, component, value).Compile();
    }
}
