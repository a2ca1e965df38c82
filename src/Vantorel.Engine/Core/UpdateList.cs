namespace Vantorel.Engine.Core;

/// <summary>
/// Components that receive one per-frame call, in registration order. Removal leaves a hole that is closed
/// after the walk, so components may enable, disable or remove others while it runs.
/// </summary>
internal sealed class UpdateList
{
    private readonly Func<Component, int> getSlot;
    private readonly Action<Component, int> setSlot;
    // Room for a busy scene from the start: the game's climb keeps a few hundred components updating, and a list
    // that grew when a wind zone first woke would allocate in the middle of play.
    private Component?[] items = new Component?[512];
    private int count;
    private int holes;
    private int walking;

    public UpdateList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (getSlot(component) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        setSlot(component, count);
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(component, -1);
        holes++;
        if (walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="call"/> on each component registered when the walk began.</summary>
    public void Walk(Action<Component> call, Log log)
    {
        walking++;
        try
        {
            var end = count;
            for (var i = 0; i < end; i++)
            {
                var component = items[i];
                if (component == null)
                {
                    continue;
                }

                try
                {
                    call(component);
                }
                catch (Exception exception)
                {
                    log.Exception(exception, component.ToString());
                }
            }
        }
        finally
        {
            walking--;
        }

        if (walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var component = items[read];
            if (component == null)
            {
                continue;
            }

            if (write != read)
            {
                items[write] = component;
                setSlot(component, write);
            }

            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
