using Framework.Progression;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// The book-scanning minigame: "/start book" or "/start books" in scripts, with no parameters; the preview has
/// a page with its tutorial already seen and one that shows it.
/// </summary>
public static class BookMinigameActivityDefinition
{
    public static ActivityDefinition Definition { get; } = new ActivityDefinition<BookMinigameActivity>(
        "Prefabs/Activities/BookMinigameActivity.prefab.yaml",
        "UI/Activities/BookMinigameActivityScreen.prefab.yaml",
        null)
    {
        ScriptNames = ["book", "books"],
        PreviewPages =
        [
            new("books", string.Empty, context => context.Get<ProgressManager>()?.CompleteTutorial(BookMinigameActivity.BookMinigameTutorialUid)),
            new("books-tutorial", string.Empty),
        ],
    };
}
