/*
 * Keeps one button layer per engine, creating its canvas when the first button is added and
 * passing later buttons to the same layer, which stacks them.
 */
using Wispwood.Platform;

namespace Wispwood.Game.Services.Debug;

/// <summary>Adds development buttons to a debug overlay, made on first use; nothing is shown unless WISPWOOD_DEBUG=1.</summary>
public sealed class GuiButtonManager
{
    private static readonly EngineLocal<GuiButtonManager> m_Insance = new();

    private GuiLayerView m_GuiLayerView = null!;

    public static GuiLayerView? View => m_Insance.Value?.m_GuiLayerView;

    public static void AddButton(string text, Action action)
    {
        if (!DebugMode.IsOn)
        {
            return;
        }

        // Fails both when no manager exists yet and when its view has been destroyed. Either way a
        // new, empty layer replaces it, without the earlier buttons.
        if (m_Insance.Value is not { m_GuiLayerView.IsDestroyed: false } manager)
        {
            var root = new GameObject("~DynamicDebug", rectTransform: true);
            root.AddComponent<Canvas>(c => c.renderMode = RenderMode.ScreenSpaceOverlay);
            manager = new GuiButtonManager { m_GuiLayerView = root.AddComponent<GuiLayerView>() };
            m_Insance.Value = manager;
        }

        manager.m_GuiLayerView.AddButton(text, action);
    }
}
