namespace MiniHub.Game.Kit;

/// <summary>
/// The one-per-scene reference behind a component's static <c>Instance</c>: claimed when the component is
/// created, released only by the component that holds it, so a later copy is never cleared by an older one.
/// </summary>
public sealed class InstanceSlot<T>
    where T : class
{
    public T? Value { get; private set; }

    public void Claim(T self) => Value = self;

    public void Release(T self)
    {
        if (ReferenceEquals(Value, self))
        {
            Value = null;
        }
    }
}
