/*
 * Keeps JSON template texts in two tables, one whose entries load cleanly and one whose entries
 * carry a deliberate fault, and builds a TemplateLibrary that serves both by name. The library
 * calls back into a loader that looks in the sound table first and the broken one second, so a key
 * must not occur in both. Templates include one another by these same keys: List pulls in Row, and
 * Row pulls in Badge. The test classes assert literal numbers, names and child order from these
 * texts, so an edit here has to be matched there.
 */
using Engine.Templates;

namespace Engine.Tests.Templates;

/// <summary>Small template texts, sound ones and broken ones, and a library that loads them by name.</summary>
internal static class FixtureTemplates
{
    /// <summary>
    /// The key is the name that Instantiate and "include" ask for, and it may differ from the root
    /// object's own name: "Panel" builds an object called SettingPanel. The validator test runs
    /// through all keys of this table and expects no problem, so a text with a fault belongs in
    /// Broken. Some members are written in another case than the tests read them, such as "ratio"
    /// for Ratio and "onClick" for OnClick. Row and Badge serve both as templates of their own and
    /// as parts of List.
    /// </summary>
    public static readonly Dictionary<string, string> Sound = new()
    {
        ["Panel"] = """
            {
              "name": "SettingPanel",
              "tag": "Dialog",
              "rect": { "sizeDelta": [800, 1200], "anchoredPosition": [0, 40] },
              "components": [ { "type": "CanvasGroup", "Alpha": 0.5 }, { "type": "FixtureScreen" } ],
              "children": [
                { "name": "Background", "rect": { "stretch": true, "offsetMin": [10, 20], "offsetMax": [-30, -40] } },
                { "name": "Title#",
                  "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 120], "localScale": 1.5, "localEulerAngles": 15 } },
                { "name": "Body", "children": [ { "name": "Hidden", "active": false, "tag": "Secret" } ] },
                { "name": "World", "transform": "plain", "rect": { "localPosition": [1, 2, 3] } }
              ]
            }
            """,
        ["Kinds"] = """
            {
              "name": "Kinds",
              // comments and trailing commas are allowed
              "components": [
                { "type": "FixtureWidget",
                  "Count": 7, "ratio": 0.25, "Precise": 1e-9, "Flag": true, "Label": "hello", "Mode": "Second",
                  "Offset": [3, 4], "Turn": [1, 2, 3], "Tint": "#FF000080", "Shade": [0, 0.5, 1], "Area": [1, 2, 30, 40],
                  "Numbers": [1, 2, 3], "Words": ["a", "b"], "Palette": ["#00FF00", [0, 0, 1, 0.5]],
                  "Icon": { "sprite": "Cards/s1" }, "Frames": [ { "sprite": "Cards/s1" }, { "sprite": "Cards/s2" } ],
                  "Margins": { "Left": 1, "Right": 2, "Top": 3, "Bottom": 4 },
                  "MaybeValue": null, "FieldValue": 12, "hidden": { "ref": "Child/Grandchild" },
                  "Caption": { "textKey": "NewGame", "file": "Main", "upper": true },
                  "Other": { "ref": "Child" }, "OtherRect": { "ref": "Child" }, "ButtonRef": { "ref": "Child" },
                  "Buttons": [ { "ref": "Child" }, { "ref": "Child/Grandchild" } ], "Self": { "ref": "" },
                },
              ],
              "children": [
                { "name": "Child", "components": [ { "type": "FixtureButton" } ],
                  "children": [ { "name": "Grandchild", "components": [ { "type": "Engine.Tests.Templates.FixtureButton" } ] } ] }
              ]
            }
            """,
        ["Row"] = """
            {
              "name": "Row", "rect": { "sizeDelta": [300, 90] },
              "components": [ { "type": "FixtureWidget", "Other": { "ref": "Cell" } } ],
              "children": [ { "name": "Cell" }, { "include": "Badge" } ]
            }
            """,
        ["Badge"] = """
            { "name": "Badge", "components": [ { "type": "FixtureWidget", "Other": { "ref": "" } } ] }
            """,
        ["List"] = """
            {
              "name": "List",
              "components": [ { "type": "FixtureWidget", "Other": { "ref": "Hand2ScoreRoot#/Cell" } } ],
              "children": [
                { "include": "Row", "name": "Hand1ScoreRoot#" },
                { "include": "Row", "name": "Hand2ScoreRoot#", "active": false, "rect": { "anchoredPosition": [0, -130] } }
              ]
            }
            """,
        ["Dialog"] = """
            {
              "name": "Dialog",
              "components": [ { "type": "FixtureScreen" } ],
              "children": [
                { "name": "DoneBtn#", "components": [ { "type": "FixtureButton", "OnClick": { "method": "OnDone" } } ] },
                { "name": "Pick3", "components": [ { "type": "FixtureButton",
                    "onClick": { "target": "", "component": "FixtureScreen", "method": "OnPick", "arg": 3 } } ] },
                { "name": "Picker", "components": [ { "type": "FixtureButton",
                    "OnPicked": { "method": "OnPick" },
                    "Pressed": [ { "method": "OnDone" }, { "method": "OnPick", "arg": 9 } ],
                    "OnValueChanged": { "method": "OnValue" } } ] },
                { "name": "Local", "components": [ { "type": "FixtureButton", "OnClick": { "target": "Local", "method": "Poke" } } ] }
              ]
            }
            """,
        ["Closed"] = """
            { "name": "Closed", "active": false, "components": [ { "type": "FixtureWidget", "Label": "set", "Other": { "ref": "" } } ] }
            """,
    };

    /// <summary>
    /// The validator test expects exactly one problem from each name it takes from here, so
    /// everything around the intended fault has to stay sound. Several faults sit in a child, B or
    /// Btn#, to make the reported object path worth checking. CycleB is there as the other half of
    /// CycleA: loading CycleA includes CycleB, whose include of CycleA closes the circle.
    /// HandlerNeedsArg uses OnPick, which works in the Dialog template because an "arg" or the
    /// event's own value is supplied there.
    /// </summary>
    public static readonly Dictionary<string, string> Broken = new()
    {
        ["InvalidJson"] = """{ "name": "A", """,
        ["UnknownKey"] = """{ "name": "A", "children": [ { "name": "B", "colour": "red" } ] }""",
        ["UnknownType"] = """{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "NoSuchComponent" } ] } ] }""",
        ["AmbiguousType"] = """{ "name": "A", "components": [ { "type": "FixtureTwin" } ] }""",
        ["UnknownProperty"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Colour": "#FFFFFF" } ] }""",
        ["ReadOnlyProperty"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "ReadOnlyValue": 4 } ] }""",
        ["TextForNumber"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Count": "seven" } ] }""",
        ["FractionForInt"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Count": 2.5 } ] }""",
        ["UnknownEnumName"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Mode": "Third" } ] }""",
        ["BadColour"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Tint": "#GG0000" } ] }""",
        ["ShortVector"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Offset": [3] } ] }""",
        ["BadListItem"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Numbers": [1, "two"] } ] }""",
        ["BadRect"] = """{ "name": "A", "rect": { "pivot": [0.5] } }""",
        ["RefToNothing"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Other": { "ref": "Nope" } } ] }""",
        ["RefToMissingComponent"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "ButtonRef": { "ref": "" } } ] }""",
        ["MissingSprite"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Icon": { "sprite": "Cards/s9" } } ] }""",
        ["MissingTextKey"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Caption": { "textKey": "NoSuchKey", "file": "Main" } } ] }""",
        ["HandlerMethodMissing"] = """
            { "name": "A", "components": [ { "type": "FixtureScreen" } ],
              "children": [ { "name": "Btn#", "components": [ { "type": "FixtureButton", "OnClick": { "method": "OnMissing" } } ] } ] }
            """,
        ["HandlerReturnsValue"] = """
            { "name": "A", "components": [ { "type": "FixtureScreen" } ],
              "children": [ { "name": "Btn#", "components": [ { "type": "FixtureButton", "OnClick": { "component": "FixtureScreen", "method": "OnCount" } } ] } ] }
            """,
        ["HandlerNeedsArg"] = """
            { "name": "A", "components": [ { "type": "FixtureScreen" } ],
              "children": [ { "name": "Btn#", "components": [ { "type": "FixtureButton", "OnClick": { "method": "OnPick" } } ] } ] }
            """,
        ["HandlerComponentAbsent"] = """
            { "name": "A", "children": [ { "name": "Btn#", "components": [ { "type": "FixtureButton", "OnClick": { "component": "FixtureScreen", "method": "OnDone" } } ] } ] }
            """,
        ["HandlerTargetMissing"] = """
            { "name": "A", "children": [ { "name": "Btn#", "components": [ { "type": "FixtureButton", "OnClick": { "target": "Nope", "method": "OnDone" } } ] } ] }
            """,
        ["HandlerOnPlainValue"] = """{ "name": "A", "components": [ { "type": "FixtureWidget", "Count": { "method": "OnDone" } } ] }""",
        ["IncludeMissing"] = """{ "name": "A", "children": [ { "name": "B", "children": [ { "include": "NoSuchTemplate" } ] } ] }""",
        ["CycleA"] = """{ "name": "A", "children": [ { "include": "CycleB" } ] }""",
        ["CycleB"] = """{ "name": "B", "children": [ { "include": "CycleA" } ] }""",
    };

    /// <summary>A library over the sound and broken fixtures, with the fixture sprite resolver and text binder.</summary>
    public static TemplateLibrary Library(out FixtureTextBinder binder, Dictionary<string, int>? loads = null)
    {
        // A fresh binder per call keeps one test's bindings out of another's. The same instance
        // goes to the caller and into TextKeyBinder below, which is how a test can read what the
        // library bound.
        binder = new FixtureTextBinder();
        // The loader runs when the library first needs a name, not while the library is
        // constructed, so a caller's loads dictionary is still empty when this method returns.
        return new TemplateLibrary(
            name =>
            {
                // Counting is optional; without a dictionary the loader goes straight to the
                // lookup.
                if (loads is not null)
                {
                    // Counted before the lookup, so a name found in neither table is counted too.
                    // GetValueOrDefault gives 0 for a name not seen yet, which makes its first
                    // load 1; a second load of the same text would show as 2.
                    loads[name] = loads.GetValueOrDefault(name) + 1;
                }

                // Null means that there is no such template. The validator tests see it as
                // TemplateNotFound for the requested name and as IncludeNotFound when an include
                // asked for it.
                return Sound.GetValueOrDefault(name) ?? Broken.GetValueOrDefault(name);
            })
        {
            // The Kinds template needs both of these services. A library without them reports two
            // MissingSprite problems and one MissingTextKey problem for that same text.
            SpriteResolver = new FixtureSpriteResolver(),
            TextKeyBinder = binder,
        };
    }
}
