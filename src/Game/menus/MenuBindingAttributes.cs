namespace SoccerKettlark;

/// <summary>The field holds the legacy menu tree's menu node of that name (<see cref="MenuBinder"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MenuNodeAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The field holds the legacy menu tree's element of that name: its text or texture, or
/// its object for a field of type <see cref="Kettlark.Engine.GameObject"/> (<see cref="MenuBinder"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MenuElementAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The array field holds the elements Name0, Name1 …: <see cref="Count"/> of them when it
/// is given (null where one is missing), else as many as the tree numbers from 0 on (<see cref="MenuBinder"/>).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MenuElementsAttribute(string name) : Attribute
{
    public string Name { get; } = name;
    public int Count { get; init; }
}
