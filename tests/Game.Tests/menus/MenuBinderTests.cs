/*
 * Checks how fields marked with menu names are filled from the menu tree. The first test binds a
 * small component against a hand-written tree with gaps in it, and compares both the values and
 * the logged errors. The second starts the real main scene and uses reflection to confirm that the
 * game script's own marked fields were bound, so a renamed screen element shows up here.
 */
using System.Reflection;
using Kettlark.Engine;

namespace SoccerKettlark.Tests.MenuFramework;

/// <summary>Script fields marked with a menu node's or an element's name are filled from the menu
/// tree in one call; a name the tree lacks is an error in the log.</summary>
public class MenuBinderTests : MenuTest
{
    /// <summary>One field of each kind of mark, and two the tree below cannot fill.</summary>
    public sealed class Screens : Component
    {
        [MenuNode("Score")] public GameObject? ScoreMenu;
        [MenuElement("ScoreText")] public GuiText? ScoreText;
        /// <summary>
        /// The field's type decides what is stored: a GameObject field gets the element's object, a
        /// component field gets that component from it.
        /// </summary>
        [MenuElement("ScoreIcon")] public GameObject? ScoreIcon;
        /// <summary>
        /// Without a count the numbering is followed from 0 up to the first gap. The tree has
        /// Mark0, Mark1 and Mark3, so the array gets two entries and Mark3 is left out.
        /// </summary>
        [MenuElements("Mark")] public GuiTexture?[] Marks = [];
        /// <summary>
        /// A count fixes the length: Slot1 is absent, so its place stays null, the others keep
        /// their index, and the gap is logged.
        /// </summary>
        [MenuElements("Slot", Count = 3)] public GuiTexture?[] Slots = [];
        [MenuElement("Missing")] public GuiText? Missing;
        /// <summary>
        /// The element exists but carries a texture and no text, which gives a different error from
        /// a name that is absent.
        /// </summary>
        [MenuElement("ScoreIcon")] public GuiText? IconAsText;
    }

    /// <summary>
    /// The text keeps four spaces of its own in front, as the closing quotes stand further left
    /// than the content. The placeholders below must therefore start at the left edge of their
    /// string, or the nesting under "children" breaks.
    /// </summary>
    static string Element(string name, string component) => $"""
            - name: {name} 0,0
              position: [0, 0, 1]
              components: [ {component} ]
        """;

    [Fact]
    public void MarkedFieldsAreFilledByNameAndWhatTheTreeLacksIsLogged()
    {
        ExpectError("Couldn't find texture with name");
        ExpectError("the menu tree has no");
        const string texture = "GuiTexture: { PixelInset: [0, 0, 4, 4] }";
        LoadGui($"""
            - name: Score
              position: [0.5, 0.5, 0]
              children:
            {Element("ScoreText", "GuiText: { Text: \"0\" }")}
            {Element("ScoreIcon", texture)}
            {Element("Mark0", texture)}
            {Element("Mark1", texture)}
            {Element("Mark3", texture)}
            {Element("Slot0", texture)}
            {Element("Slot2", texture)}
            """);
        Host.Frame();
        var screens = Object("Camera").AddComponent<Screens>();
        MenuBinder.Bind(screens, Framework);

        Assert.Same(Object("Score"), screens.ScoreMenu);
        Assert.Same(Text("ScoreText"), screens.ScoreText);
        Assert.Same(Object("ScoreIcon"), screens.ScoreIcon);
        // Unnumbered: the run from 0 that the tree has; counted: null where one is missing.
        Assert.Equal([Texture("Mark0"), Texture("Mark1")], screens.Marks);
        Assert.Equal([Texture("Slot0"), null, Texture("Slot2")], screens.Slots);
        Assert.Null(screens.Missing);
        Assert.Null(screens.IconAsText);
        Assert.True(Logged("Screens.Missing: the menu tree has no element \"Missing\".", LogLevel.Error));
        Assert.True(Logged("Screens.Slots: the menu tree has no element \"Slot1\".", LogLevel.Error));
        Assert.True(Logged("Screens.IconAsText: the menu tree has no GuiText on the element \"ScoreIcon\".", LogLevel.Error));
    }

    [Fact]
    public void EveryMarkedFieldOfTheGameFindsItsScreenElement()
    {
        using var host = StartMainScene();
        var game = (SoccerKettlark.Game)Menus.GameScript!;
        var marked = typeof(SoccerKettlark.Game).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.GetCustomAttributes().Any(a => a is MenuNodeAttribute or MenuElementAttribute or MenuElementsAttribute))
            .ToList();
        // Guards the loop below, which would pass without checking anything if the filter matched
        // no fields.
        Assert.True(marked.Count > 90, $"only {marked.Count} marked fields");
        foreach (var field in marked)
        {
            var value = field.GetValue(game);
            // An unnumbered array for which no element was found would be empty rather than null,
            // so arrays must have entries, none of them null.
            Assert.True(value is Array array ? array.Length > 0 && array.Cast<object?>().All(e => e != null) : value != null, $"{field.Name} is not bound");
        }
        Assert.DoesNotContain(Log.Recent, line => line.Text.Contains("the menu tree has no", StringComparison.Ordinal));
    }
}
