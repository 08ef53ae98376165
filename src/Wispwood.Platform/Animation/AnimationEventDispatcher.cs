using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wispwood.Platform;

/// <summary>Delivers clip events: the callback, then the named method on every component of the animated object.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly Dictionary<(Type, string), MethodInfo?> s_Methods = [];

    public static void Fire(Component player, AnimationState state, AnimationEvent animationEvent)
    {
        animationEvent.animationState = state;
        try
        {
            if (animationEvent.callback is not null)
            {
                Call(player, animationEvent.functionName, () => animationEvent.callback(animationEvent));
            }

            if (animationEvent.functionName.Length > 0)
            {
                SendToComponents(player, state, animationEvent);
            }
        }
        finally
        {
            animationEvent.animationState = null;
        }
    }

    private static void SendToComponents(Component player, AnimationState state, AnimationEvent animationEvent)
    {
        bool received = false;
        foreach (var component in player.gameObject.GetComponents<Component>())
        {
            var method = FindMethod(component.GetType(), animationEvent.functionName);
            if (method is null)
            {
                continue;
            }

            received = true;
            var arguments = Arguments(method, animationEvent);
            Call(player, animationEvent.functionName, () => method.Invoke(component, arguments));
        }

        if (!received)
        {
            Log.Warning($"Animation event '{animationEvent.functionName}' of clip '{state.name}' on '{player.gameObject.name}' has no receiver.");
        }
    }

    private static void Call(Component player, string functionName, Action call)
    {
        try
        {
            call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, $"Animation event '{functionName}' on '{player.gameObject.name}'");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation event '{functionName}' on '{player.gameObject.name}'");
        }
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent animationEvent)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return null;
        }

        var type = parameters[0].ParameterType;
        object? argument = type == typeof(AnimationEvent) ? animationEvent
            : type == typeof(float) ? animationEvent.floatParameter
            : type == typeof(int) ? animationEvent.intParameter
            : type == typeof(string) ? animationEvent.stringParameter
            : animationEvent.objectReferenceParameter;
        return [argument];
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (s_Methods)
        {
            if (!s_Methods.TryGetValue((type, name), out var method))
            {
                method = Search(type, name);
                s_Methods[(type, name)] = method;
            }

            return method;
        }
    }

    // Private handlers of base classes count too, the way the game's components declare them.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are the program's own types, kept whole when it is published.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Components are the program's own types, kept whole when it is published.")]
    private static MethodInfo? Search(Type type, string name)
    {
        const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(FLAGS))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition && AcceptsEvent(method))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static bool AcceptsEvent(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return true;
        }

        if (parameters.Length != 1)
        {
            return false;
        }

        var type = parameters[0].ParameterType;
        return type == typeof(AnimationEvent) || type == typeof(float) || type == typeof(int) || type == typeof(string) || type == typeof(object);
    }
}
