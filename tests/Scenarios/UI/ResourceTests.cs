/*
 * Checks how a running game loads templates, textures, sounds, texts and clips from built-in
 * content and bundles, and how it translates, caches, copies and shows them. Package packs the
 * content once for the whole class, and each test starts its own Scenario on the result. Run puts
 * the Lua helpers of Prelude before a script, and RunWithErrors does the same for scripts during
 * which errors are logged. Expected texts, sizes and lengths in the scripts come from the small
 * assets that Package writes, so the two must change together.
 */
namespace Quorvel.Scenarios.UI;

public sealed class ResourceTests(ResourceTests.Package package) : IClassFixture<ResourceTests.Package>, IDisposable
{
    /// <summary>
    /// With hide and restore a script takes a bundle's file away and brings it back while the game
    /// runs, which tells an open bundle from one that has to be read again. The asserts stop the
    /// script if a rename fails, as the checks after it would mean nothing.
    /// </summary>
    private const string Prelude = """
        Resources = Lantrex.ResourceManager
        function textOf(root, path) return root.Transform:Find(path):GetComponent(Label).Text end
        function bundlePath(name) return AppShell.Util.GetTarvoBundleLocalPath(name) end
        function hide(name) assert(os.rename(bundlePath(name), bundlePath(name) .. ".hidden")) end
        function restore(name) assert(os.rename(bundlePath(name) .. ".hidden", bundlePath(name))) end

        """;

    private readonly Scenario scenario = new() { Package = package.Path };

    /// <summary>
    /// Only the scenario belongs to the single test. The package is the class fixture, which xUnit
    /// disposes after the last test.
    /// </summary>
    public void Dispose() => scenario.Dispose();

    /// <summary>
    /// The two loads of the template and the texture make three notices, the second with the second
    /// copy. The template is stored inactive, yet its copies are active. Price has no line in the
    /// label file and keeps its 10. LoadAndInstance of the built-in note announces nothing, while a
    /// built-in sound does. A miss is announced only in debug mode, hence 2 or 1 notices at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("DebugMode=false")]
    [InlineData("DebugMode=true")]
    public void A_template_comes_with_its_dependency_in_the_players_language(string mode) => RunWithErrors("""
        local heard = {}
        function LuaAPI.UI.OnNotify(path, object) heard[#heard + 1] = { path, object } end

        local first = Resources.LoadAsync("Shop/Shop.prefab", "")
        local second = Resources.LoadAndInstanceInBundle("Shop/Shop.prefab")
        assert(first ~= second and first.ActiveSelf)
        equal(first.Name, "Shop")
        equal(textOf(second, "Title"), "Loja\nde fichas")
        equal(textOf(second, "Hidden"), "Oculto")
        equal(textOf(second, "Price"), "10")
        equal(first:GetComponent(Picture).Texture, Resources.LoadTexture("Art/Chip.png"))
        equal(#heard, 3)
        equal(heard[2][1], "Shop/Shop.prefab")
        equal(heard[2][2], second)

        near(Resources.getInstance():LoadAudio("Shop/Pay.wav", true).Length, 0.5)
        equal(Resources.LoadTexture("Shop/Pay.wav"), nil)
        equal(Resources.LoadTexture("Shop/En/Logo.png").Width, 2)
        equal(Resources.LoadTexture("Shop/Pt/Logo.png").Width, 4)

        heard = {}
        local nested = Resources.LoadAndInstance("Note.prefab", "Renamed", first)
        equal(nested.Transform.Parent, first.Transform)
        equal(textOf(nested, "Text"), "Aviso")
        equal(#heard, 0)

        -- A built-in sound is announced too, and so is a miss where everything is built in.
        near(Resources.getInstance():LoadAudio("Tick.wav", false).Length, 0.1)
        equal(Resources.LoadAsync("Nothing", ""), nil)
        equal(#heard, AppShell.AppConst.DebugMode and 2 or 1)
        equal(heard[#heard][1], AppShell.AppConst.DebugMode and "Nothing" or "Tick.wav")
        equal(Resources.LoadTextAsset("Greeting"), AppShell.AppConst.DebugMode and "variant" or "common")
        equal(Resources.getInstance():LoadTexture2D("UI/Skin.sheet"):sub(1, 2), "\255\216")
        """, mode, "Language=pt");

    /// <summary>
    /// The clip scales x from 1 to 2 in one second, and 15 frames bring it to 1.5, so a second is
    /// 30 frames and the tween of 0.2 seconds ends within 7. Later calls name a path that does not
    /// exist and still play, because the clip is known as "pulse" by then. With the time scale at 0
    /// the clip stays at its first key, 1, unless the last argument is true.
    /// </summary>
    [Theory]
    [InlineData("DebugMode=false")]
    [InlineData("DebugMode=true")]
    public void A_loaded_template_passes_its_events_on_and_plays_its_clips(string mode) => RunWithErrors("""
        local calls = {}
        function LuaAPI.UI.OnEvent(id, ...) calls[id] = { ... } end
        local function heard(id)
            local call = assert(calls[id], "the binding was not called")
            calls[id] = nil
            return unpack(call)
        end

        if AppShell.AppConst.DebugMode then
            -- The start's own error, that no server has the slot manifest, would cover the screen.
            local window = waitFor(function() return Scene.Find("LogErrorWin (copy)") end)
            frames(1)
            SimulatedInput.Click(UiCamera.PixelOf(window.Transform:Find("Box/Clear").SceneObject))
            frames(1)
        end
        local shop = UITools.SetParent(IMO.UIRoot, Resources.LoadAndInstanceInBundle("Shop/Shop.prefab"))
        equal(textOf(shop, "Title"), "Loja\nde fichas")
        local buy = UITools.GetGameObject("Buy", shop)
        local function bind(name) return UITools.AddEvtArg(shop, "Buy", "buy", name) end
        local click, toggle, drag = bind("onClick"), bind("toggleOnChange"), bind("onDrag")

        local at = UiCamera.PixelOf(buy)
        SimulatedInput.Click(at) frames(1)
        equal(heard(click), buy)
        equal(heard(toggle), buy)
        assert(buy:GetComponent(Toggle).Value)

        SimulatedInput.PressPointer(at) frames(1)
        SimulatedInput.MovePointer({ x = at.x + 30, y = at.y }) frames(1)
        local from, x, y = heard(drag)
        equal(from, buy)
        assert(x > 0 and y == 0, "dragged by " .. x .. ", " .. y)
        SimulatedInput.ReleasePointer({ x = at.x + 30, y = at.y }) frames(1)

        TweenUtil.ScaleTo(buy, 2, 2, 0.2)
        local finished = bind("onFinished")
        frames(7)
        equal(heard(finished), buy)

        -- A clip moves the parts it names, and one that ignores the time scale goes on in a pause.
        local title = UITools.GetGameObject("Title", shop).Transform
        Resources.PlayAnimation(shop, "pulse", "Shop/Pulse.anim", false)
        frames(15)
        near(shop.Transform.LocalScale.x, 1.5, 0.01)
        near(title.LocalPosition.y, 10)
        Clock.TimeScale = 0
        Resources.PlayAnimation(shop, "pulse", "Nothing", false)
        frames(15)
        near(shop.Transform.LocalScale.x, 1)
        Resources.PlayAnimation(shop, "pulse", "Nothing", true)
        frames(15)
        near(shop.Transform.LocalScale.x, 1.5, 0.01)
        frames(30)
        assert(not shop:GetComponent(KeyframePlayer).IsPlaying)
        Clock.TimeScale = 1
        equal(Resources.LoadAnimation("Shop/Shop.prefab"), nil)
        """, mode, "Language=pt");

    [Fact]
    public void A_bundle_is_read_once_and_again_only_for_an_asset_dropped_from_the_cache()
    {
        // All files are hidden right after the first loads, so what still loads must come from
        // bundles that are open. Each drop waits 62 frames, long enough for a bundle no longer
        // needed to be closed. After OnRelease the sound fails although its own bundle is back,
        // because shop depends on art, which is still hidden.
        var outcome = RunWithErrors("""
            local function drop(path) Resources.GCPrefab(path) frames(62) end

            Resources.LoadAsync("Shop/Shop.prefab", "")
            Resources.LoadAsync("Rules.txt", "")
            hide("shop") hide("art") hide("rules")
            frames(1)
            assert(Resources.LoadAsync("Shop/Pay.wav", ""))
            equal(Resources.LoadAsync("Shop/Tag.txt", "").Name, "Tag~View")

            -- A dependency and a base bundle are still open; the other is closed.
            drop("Art/Chip.png") drop("Rules.txt") drop("Shop/Pay.wav")
            assert(Resources.LoadTexture("Art/Chip.png"))
            equal(Resources.LoadAsync("Rules.txt", "").Text, "aces high")
            equal(Resources.LoadAsync("Shop/Pay.wav", ""), nil)

            -- The failure is not remembered, and a bundle that waits to be closed is taken back.
            restore("shop")
            local clip = assert(Resources.LoadAsync("Shop/Pay.wav", ""))
            Resources.getInstance():OnRelease()
            assert(clip.IsAlive)
            equal(Resources.LoadAsync("Shop/Pay.wav", ""), nil)
            restore("art")
            assert(Resources.LoadAsync("Shop/Pay.wav", ""))
            """);
        // One miss comes while shop is hidden and the other after OnRelease while art is. A
        // further line would mean that a load failed which should have worked.
        Assert.Equal(2, outcome.Errors.Count(line => line == "[Error] LoadAsync error: no found =Shop/Pay.wav"));
    }

    [Fact]
    public void A_table_or_bundle_that_cannot_be_read_is_tried_again_and_a_manifest_cycle_ends()
    {
        // Renaming the cyclic bundle to AssetBundle puts a manifest in place in which shop and art
        // need each other, and the load has to end all the same. The loaders treat a miss
        // differently: LoadAsync and LoadAndInstance return nil, LoadAndInstanceInBundle raises an
        // error, and LoadTextAssetBundle returns an empty text.
        var outcome = RunWithErrors("""
            hide("AssetBundle")
            fails("AssetBundle", Resources.LoadAsync, "Shop/Shop.prefab", "")
            assert(os.rename(bundlePath("cyclic"), bundlePath("AssetBundle")))
            assert(Resources.LoadAsync("Shop/Shop.prefab", ""))

            equal(Resources.LoadAsync("Nothing", ""), nil)
            equal(Resources.LoadAndInstance("Nothing"), nil)
            fails("Nothing", Resources.LoadAndInstanceInBundle, "Nothing", "Name")
            equal(Resources.LoadTextAssetBundle(bundlePath("rules"), "Rules"), "aces high")
            equal(Resources.LoadTextAssetBundle(bundlePath("rules"), "Nothing"), "")
            equal(Resources.LoadTextAssetBundle(bundlePath("nothing"), "Rules"), "")

            -- A damaged bundle is an asset not found, and is tried again once it is whole.
            local file = assert(io.open(bundlePath("rules"), "rb"))
            local whole = file:read("*a")
            file:close()
            local function write(bytes)
                local out = assert(io.open(bundlePath("rules"), "wb"))
                out:write(bytes)
                out:close()
            end
            write(whole:sub(1, #whole - 3))
            equal(Resources.LoadAsync("Rules.txt", ""), nil)
            write(whole:sub(1, 20) .. string.char(255 - whole:byte(21)) .. whole:sub(22))
            equal(Resources.LoadAsync("Rules.txt", ""), nil)
            write(whole)
            equal(Resources.LoadAsync("Rules.txt", "").Text, "aces high")
            """);
        // Comes from the write that leaves out the last 3 bytes.
        Assert.Contains(outcome.Errors, line => line.Contains("the bundle is cut short"));
        // Comes from the write that replaces byte 21 by 255 minus its value. That always differs
        // from the old value, as 255 is odd, and the length stays the same, so only the checksum
        // can tell.
        Assert.Contains(outcome.Errors, line => line.Contains("its checksum is wrong"));
    }

    [Fact]
    public void A_language_with_no_label_file_says_so_and_keeps_the_template_texts()
    {
        // The language is set before the template is loaded, and the title stays "Shop" as the
        // template has it.
        var outcome = RunWithErrors("""
            PersistentDataMgr.SetString("SelectLanguage", "fr")
            equal(textOf(Resources.LoadAndInstanceInBundle("Shop/Shop.prefab"), "Title"), "Shop")
            """, "DebugMode=false");
        const string Said = "[Warning] The language FR has no label file, so labels keep the texts of their templates.";
        // The collection is searched for a whole line, so the warning must match in full, with the
        // language in capitals.
        Assert.Contains(Said, outcome.Errors);
        // Lines that start with "at " are those of a stack trace; the missing file must be told as
        // a plain warning and not as a caught exception.
        Assert.DoesNotContain(outcome.Errors, line => line.Contains("denied") || line.TrimStart().StartsWith("at "));
    }

    /// <summary>
    /// A second CreatePanel for the same path returns the existing panel, active again and under
    /// its first name. OnDestroy leaves the only panel alive until another is created, but removes
    /// a panel at once if another is there. Creating one after the root was destroyed brings back
    /// the root's cameras too. The note reads "Notice" even in Portuguese, so panels made this way
    /// keep the template's text.
    /// </summary>
    [Fact]
    public void Panels_are_reused_and_the_last_screen_waits_for_the_next() => Run("""
        local panels = IMO.PanelManager
        local note = panels:CreatePanel("Note", "First", true)
        equal(note.Transform.Parent, IMO.UIRoot.Transform)
        equal(textOf(note, "Text"), "Notice")
        note:SetActive(false)
        equal(panels:CreatePanel("Note", "Other", false), note)
        assert(note.ActiveSelf and note.Name == "First")

        panels:OnDestroy("Note") frames(1)
        assert(note.IsAlive)
        local second = panels:CreatePanel("UI/Button", "Second", true) frames(1)
        assert(not note.IsAlive)

        note = panels:CreatePanel("Note", "Third", true)
        panels:OnDestroy("Note") frames(1)
        assert(not note.IsAlive and second.IsAlive)

        panels:OnDestroy("UI/Button")
        IMO.UIRoot:Destroy() frames(1)
        local again = panels:CreatePanel("UI/Button", "Again", true) frames(1)
        assert(again.IsAlive and IMO.guiCamera.IsAlive and IMO.ChildCamera and IMO.EFCamera and IMO.SceneCamera)
        near(IMO.pixelSize, 1)
        fails("Nothing", panels.CreatePanel, panels, "Nothing", "Nothing", false)
        """, "Language=pt");

    /// <summary>
    /// Three errors in a row show only the first, and Close brings up the next, which is why Copy
    /// yields "two". Clear drops those still waiting, or a window would remain after it. Warnings
    /// and errors that mention HeardBeatUpdate open no window. The frame before each click lets a
    /// new window settle before its button's pixel is taken.
    /// </summary>
    [Fact]
    public void A_debug_build_shows_its_errors_one_window_at_a_time() => RunWithErrors("""
        local function window() return Scene.Find("LogErrorWin (copy)") end
        local function shown() return window() and textOf(window(), "Box/Text") end
        local function press(button)
            frames(1)
            SimulatedInput.Click(UiCamera.PixelOf(window().Transform:Find("Box/" .. button).SceneObject))
            frames(3)
        end

        -- The first error is the start's own: no server has the slot manifest.
        waitFor(window)
        press("Clear")

        Logger.Warning("only a warning")
        Logger.Error("a HeardBeatUpdate is expected")
        equal(shown(), nil)
        Logger.Error("one") Logger.Error("two") Logger.Error("three")
        equal(shown(), "Error\n\none\n\n")
        press("Close")
        press("Copy")
        equal(Device.Clipboard, "Error\n\ntwo\n\n")
        press("Clear")
        equal(shown(), nil)
        Logger.Error("four")
        equal(shown(), "Error\n\nfour\n\n")
        """, "DebugMode=true");

    // The player is compiled ahead of time, with code only for the collections that were named. A copy of a copy
    // shows that what a template read is copied too, and apart from it.
    [Fact]
    public void Every_kind_of_stored_member_is_read_and_copied_in_the_player() => Run("""
        local template = BuiltIn.Load("Kinds.prefab")
        local kinds = Template.Copy(Template.Copy(template)):GetComponent(StoredKinds)
        equal(kinds.Key, KeyCode.Escape)
        equal(kinds.Marks.Length, 2)
        equal(kinds.Marks[1].Count, 3)
        equal(kinds.Marks[1].Key, KeyCode.A)
        equal(kinds.MarkList[0].Count, 4)
        equal(kinds.Counts["two"], 2)
        equal(kinds.Counts.Count, 2)
        equal(kinds.MarksByKey[KeyCode.Return].Count, 5)
        equal(kinds.Notes[1].Text, "second")
        equal(kinds.NotesByName["x"].Mark.Key, KeyCode.B)
        equal(kinds.Nested.Mark.Count, 7)

        kinds.Notes[0].Text = "changed"
        kinds.Counts["three"] = 3
        local original = template:GetComponent(StoredKinds)
        equal(original.Notes[0].Text, "first")
        equal(original.Counts.Count, 2)
        assert(original.Nested ~= kinds.Nested)
        """);

    private Outcome Run(string script, params string[] settings) => scenario.Run(Prelude + script, settings);

    /// <summary>
    /// For scripts that provoke errors or run where the start logs one. The outcome is returned so
    /// that a test can check the logged lines.
    /// </summary>
    private Outcome RunWithErrors(string script, params string[] settings)
    {
        // Must be set before the run. It cannot leak into another test, since xUnit makes a new
        // instance, and so a new scenario, for each.
        scenario.ExpectsErrors = true;
        return Run(script, settings);
    }

    /// <summary>The real built-in resources and languages, with a few small bundles.</summary>
    public sealed class Package : IDisposable
    {
        /// <summary>
        /// Holds both the content to pack and, under out, the result, so it has to live as long as
        /// the tests that use the package.
        /// </summary>
        private readonly TempFolder folder = new();

        /// <summary>
        /// Copies the real content first, adds the small test assets to it and packs last, so an
        /// asset has to be added before the call of RunQuorvel to be in the package.
        /// </summary>
        public Package()
        {
            var content = Checkout.PathOf("content");
            foreach (var file in new[] { "builtin", "languages" }
                .SelectMany(part => Directory.GetFiles($"{content}/{part}", "*", SearchOption.AllDirectories)))
            {
                // The rest of the path keeps its leading separator, so content/builtin/A lands at
                // content/builtin/A in the folder too.
                folder.Write("content" + file[content.Length..], File.ReadAllBytes(file));
            }
            // Serves as the panel, as the nested template with a Portuguese text, and as the base
            // of Tag~View.
            Add("builtin/Note.prefab", """
                { "children": [{ "name": "Text", "components": [{ "type": "Label", "Text": "Notice" }] }] }
                """);
            Add("builtin/Greeting.txt", "common");
            // Holds the stored members whose values the script about StoredKinds expects after two
            // copies.
            Add("builtin/Kinds.prefab", StoredKindsTemplate.Json);
            // The second number of a note is its length in seconds: the script loads this as
            // Tick.wav and finds 0.1, and Pay.notes below as Pay.wav with 0.5.
            Add("builtin/Tick.notes", """{ "notes": [[440, 0.1]] }""");
            // A variant of Greeting.txt, which the script gets in debug mode; otherwise it gets
            // "common".
            Add("builtin/Greeting@@quorvel.txt", "variant");
            // A base bundle stays open after its asset has left the cache, which lets Rules.txt
            // load again while its file is hidden.
            Add("bundles/rules/bundle.json", """{ "base": true }""");
            Add("bundles/rules/Rules.txt", "aces high");
            // Shop needs itself and art, and art needs shop, so following the entries without
            // remembering the visited ones would not end.
            Add("bundles/cyclic/AssetBundleManifest.dependencies", """{ "shop": ["art", "shop"], "art": ["shop"] }""");
            // The picture of Shop.prefab uses this texture, which makes art a dependency of shop.
            Add("bundles/art/Art/Chip.svg", Square(8));
            // The two logos differ in size so that a script can tell them apart. They load at
            // twice the side given here, 2 and 4 pixels wide.
            Add("bundles/shop/Shop/En/Logo.svg", Square(1));
            Add("bundles/shop/Shop/Pt/Logo.svg", Square(2));
            Add("bundles/shop/Shop/Tag.txt", "of several sub-assets, the first with a widget is chosen");
            // Bare has nothing in it, so loading Shop/Tag.txt has to pass over it and return
            // Tag~View.
            Add("bundles/shop/Shop/Tag~Bare.prefab", "{}");
            Add("bundles/shop/Shop/Tag~View.prefab", """{ "base": "Note" }""");
            // Each key is a time and a value. The title's curve ends at half a second with 10, so
            // it has arrived when the scale is halfway.
            Add("bundles/shop/Shop/Pulse.anim", """
                { "curves": [
                    { "property": "localScale.x", "keys": [[0, 1], [1, 2]] },
                    { "path": "Title", "property": "localPosition.y", "keys": [[0, 0], [0.5, 10]] }] }
                """);
            Add("bundles/shop/Shop/Pay.notes", """{ "notes": [[880, 0.5]] }""");
            // Title and Hidden get Portuguese texts from the label file, Price has none there, and
            // Buy has the hit box and toggle that the pointer tests need.
            Add("bundles/shop/Shop/Shop.prefab", """
                { "active": false, "components": [{ "type": "Picture", "Texture": "Art/Chip" }], "children": [
                    { "name": "Title", "components": [{ "type": "Label", "Text": "Shop" }] },
                    { "name": "Hidden", "active": false, "components": [{ "type": "Label" }] },
                    { "name": "Price", "components": [{ "type": "Label", "Text": "10" }] },
                    { "name": "Buy", "position": [0, -100],
                        "components": [{ "type": "Widget", "Width": 120, "Height": 60 }, { "type": "HitBox" },
                            { "type": "Toggle" }] }] }
                """);
            // A raw string keeps both backslashes, and the game shows this text with a line break
            // in the title. The line endings are set to CRLF whatever those of the source file
            // are, so the reader of labels has to cope with them.
            Add("languages/PrefabLabelIn_PT.txt", """
                -------- Prefab:Shop/Shop.prefab
                Shop/Title = "Loja\\nde fichas"
                Shop/Hidden = "Oculto"

                -------- Prefab:Note.prefab
                Note/Text = "Aviso"
                """.ReplaceLineEndings("\r\n"));
            // The base address leads to no server, so the slot manifest cannot be fetched; that is
            // the start's own error which the debug scripts clear first. EnsureSuccess makes a
            // failed pack show up here and not as missing assets in the tests.
            Checkout.RunQuorvel(
                "pack", "--out", folder["out"], "--content", folder["content"], "--base-url", Checkout.NoServer,
                "--lua", Checkout.PathOf("tests/Scenarios/Harness/Lua")).EnsureSuccess();
        }

        public string Path => folder["out/package"];

        public void Dispose() => folder.Dispose();

        private static string Square(int side) =>
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{side}" height="{side}"><circle r="{side}"/></svg>""";

        /// <summary>
        /// Paths are relative to content, and their first part, builtin, bundles or languages,
        /// decides where the asset ends up.
        /// </summary>
        private void Add(string path, string text) => folder.Write("content/" + path, text);
    }
}
