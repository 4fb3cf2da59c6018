/*
 * Hands the registry a path and a build method for each board node, so that a node can later be
 * asked for by path alone.
 */
using Quillby.Engine.Assets;

namespace Quillby.Layouts;

/// <summary>Registers the board's templates and the effects ("Effect/...") under their resource paths.</summary>
public static class BoardTemplates
{
    public static void Register(TemplateRegistry InRegistry)
    {
        ArgumentNullException.ThrowIfNull(InRegistry);
        // Build methods are passed here, not called: no node exists until a template is built, and
        // Register itself only needs a non-null registry.
        InRegistry.Register(CellLayout.PATH_S, CellLayout.Build);
        InRegistry.Register(FlyCellLayout.PATH_S, FlyCellLayout.Build);
        InRegistry.Register(BoardEffectLayouts.SELECT_WORD_PATH_S, BoardEffectLayouts.BuildSelectWord);
        InRegistry.Register(BoardEffectLayouts.SWAP_WORD_PATH_S, BoardEffectLayouts.BuildSwapWord);
        InRegistry.Register(BoardEffectLayouts.PROMPT_TRAIL_PATH_S, BoardEffectLayouts.BuildPromptTrail);
        InRegistry.Register(CoinEffectLayout.PATH_S, CoinEffectLayout.Build);
        InRegistry.Register(BoardLayout.PATH_S, BoardLayout.Build);
    }
}
