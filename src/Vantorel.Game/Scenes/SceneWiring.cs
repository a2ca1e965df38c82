using System.Collections;
using System.Reflection;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The check that a scene was wired: on every game component in it (inactive ones too) each public field of a
/// reference type is set, unless it is marked <see cref="OptionalAttribute"/>, and no list of references holds a
/// gap; every button has an action. A scene builder calls <see cref="Require"/> once at the end of its build, so
/// a forgotten reference fails the build by name instead of a later frame in silence.
/// </summary>
public static class SceneWiring
{
    private static readonly Assembly GameAssembly = typeof(SceneWiring).Assembly;
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    /// <summary>Throws naming every reference <paramref name="scene"/> left unset.</summary>
    public static void Require(Scene scene)
    {
        var problems = Problems(scene);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"The scene '{scene.Name}' left references unset: {string.Join("; ", problems)}.");
        }
    }

    /// <summary>Every unset reference of <paramref name="scene"/>, as "Component.field on 'object path'".</summary>
    public static List<string> Problems(Scene scene)
    {
        var problems = new List<string>();
        var components = new List<Component>();
        foreach (var root in scene.RootObjects)
        {
            components.Clear();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
            {
                Check(component, problems);
            }
        }

        return problems;
    }

    private static void Check(Component component, List<string> problems)
    {
        if (component is Button button && button.OnClick.ListenerCount == 0)
        {
            problems.Add($"Button.OnClick on '{PathOf(component.GameObject)}' has no action");
        }

        var type = component.GetType();
        if (type.Assembly != GameAssembly)
        {
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!IsSceneReference(field.FieldType) || field.IsDefined(typeof(OptionalAttribute)))
            {
                continue;
            }

            var value = field.GetValue(component);
            if (value is null)
            {
                problems.Add($"{type.Name}.{field.Name} on '{PathOf(component.GameObject)}' is not set");
            }
            else if (value is IList list && HasGap(list))
            {
                problems.Add($"{type.Name}.{field.Name} on '{PathOf(component.GameObject)}' has an unset entry");
            }
        }
    }

    // Objects of the scene and the engine's assets (components, objects, pictures, clips, curves, templates) and
    // lists of them; records and settings are the controllers' own data, not references the scene sets.
    private static bool IsSceneReference(Type type)
    {
        if (type.IsArray)
        {
            return IsSceneReference(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return IsSceneReference(type.GetGenericArguments()[0]);
        }

        return !type.IsValueType && (typeof(Component).IsAssignableFrom(type) || type.Assembly == EngineAssembly);
    }

    private static bool HasGap(IList list)
    {
        foreach (var item in list)
        {
            if (item is null)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(GameObject gameObject)
    {
        var path = gameObject.Name;
        for (var parent = gameObject.Transform.Parent; parent != null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
        }

        return path;
    }
}
