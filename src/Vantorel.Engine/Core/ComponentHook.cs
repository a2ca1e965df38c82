using System.Collections.Concurrent;
using System.Reflection;

namespace Vantorel.Engine.Core;

/// <summary>The lifecycle and contact calls a component type may override.</summary>
[Flags]
public enum ComponentHook
{
    /// <summary>No hook.</summary>
    None = 0,
    /// <summary>Awake.</summary>
    Awake = 1 << 0,
    /// <summary>OnEnable.</summary>
    OnEnable = 1 << 1,
    /// <summary>Start.</summary>
    Start = 1 << 2,
    /// <summary>Update.</summary>
    Update = 1 << 3,
    /// <summary>FixedUpdate.</summary>
    FixedUpdate = 1 << 4,
    /// <summary>LateUpdate.</summary>
    LateUpdate = 1 << 5,
    /// <summary>OnDisable.</summary>
    OnDisable = 1 << 6,
    /// <summary>OnDestroy.</summary>
    OnDestroy = 1 << 7,
    /// <summary>OnTriggerEnter.</summary>
    OnTriggerEnter = 1 << 8,
    /// <summary>OnTriggerStay.</summary>
    OnTriggerStay = 1 << 9,
    /// <summary>OnTriggerExit.</summary>
    OnTriggerExit = 1 << 10,
    /// <summary>OnCollisionEnter.</summary>
    OnCollisionEnter = 1 << 11,
    /// <summary>OnCollisionExit.</summary>
    OnCollisionExit = 1 << 12,
    /// <summary>OnApplicationQuit.</summary>
    OnApplicationQuit = 1 << 13,
    /// <summary>OnApplicationFocus.</summary>
    OnApplicationFocus = 1 << 14,
}

/// <summary>Finds, once per type, which hooks a component type overrides, so the engine never makes empty calls.</summary>
internal static class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHook> Cache = new();

    public static ComponentHook For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHook Inspect(Type type)
    {
        var hooks = ComponentHook.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.DeclaringType == typeof(Component) || !method.IsVirtual)
            {
                continue;
            }

            if (method.GetBaseDefinition().DeclaringType == typeof(Component) && Enum.TryParse<ComponentHook>(method.Name, out var hook))
            {
                hooks |= hook;
            }
        }

        return hooks;
    }
}
