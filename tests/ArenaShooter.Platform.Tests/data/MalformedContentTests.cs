/*
 * Feeds broken content files to the content reader and compares its error texts word for word,
 * with file, line and column. One theory writes a bad scene and reads the errors from the
 * exception that loading it throws; the other writes a bad file of another kind and reads them
 * from the validator's printed output. Each theory takes its rows from the static table above it,
 * and each row gets a temporary content folder of its own. The expected texts also quote what that
 * folder holds besides the row's file, such as the frames of 'pix' or the scene 'Arena', so
 * changing that default content changes these tables.
 */
namespace ArenaShooter.Platform.Tests.Data;

/// <summary>
/// Lines and columns in the expected texts count from 1, in the YAML as it stands once the raw
/// string's common indentation is removed. In the first case "helth" follows eight spaces on the
/// fifth line, hence 5:9, while a wrong value is placed at the value: "lots" after "count: " gives
/// 5:16. Re-indenting the inside of a case therefore changes its numbers, but moving the whole
/// literal together with its closing quotes does not.
/// </summary>
public sealed class MalformedContentTests
{
    /// <summary>
    /// The file's base name is the name the test asks the library for, and the expected texts spell
    /// the path out in full, so a new path here must be carried over to both.
    /// </summary>
    private const string Scene = "scenes/Bad.yaml";

    /// <summary>
    /// Each row is a title, the YAML and the errors in the order they must come. Some results are
    /// less than obvious. An unquoted #ff0000 is a YAML comment, so the tint counts as nothing. In
    /// the template path case, /Camera/Bar/Fill and /Camera/Lens lie under the object whose child
    /// 'ui/nope' is unknown, so they only add "+2 references" to that error; /Named and
    /// /Named/Child do the same for 'units/gone', and only /Typo gets a line of its own. A field
    /// that is left out is placed at its component's first key, as with /T's points at 11:9.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            "unknown field", """
            objects:
              - name: S
                components:
                  - type: FixtureUnit
                    helth: 3
            """,
            ["scenes/Bad.yaml:5:9: /S FixtureUnit.helth: unknown field (fields of FixtureUnit: health, hand, self, _enabled)"]
        },
        {
            "wrong value types, every one reported", """
            objects:
              - name: S
                components:
                  - type: FixtureSpawner
                    count: lots
                    offset: [1]
                    tint: #ff0000
                    mode: Sideways
                    waves: { size: 1 }
                    rate: 1e999
            """,
            [
                "scenes/Bad.yaml:5:16: /S FixtureSpawner.count: expected a whole number (Int32) from -1000000 to 1000000, found 'lots'",
                "scenes/Bad.yaml:6:17: /S FixtureSpawner.offset: expected [x, y], found a list",
                "scenes/Bad.yaml:7:14: /S FixtureSpawner.tint: expected a colour \"#rrggbb\" or \"#rrggbbaa\" (quoted), found nothing",
                "scenes/Bad.yaml:8:15: /S FixtureSpawner.mode: expected one of Left, Center, Right, found 'Sideways'",
                "scenes/Bad.yaml:9:16: /S FixtureSpawner.waves: expected a list of FixtureWave (a list)",
                "scenes/Bad.yaml:10:15: /S FixtureSpawner.rate: expected a number from -1000000 to 1000000, found '1e999'",
            ]
        },
        {
            "missing and ambiguous references", """
            objects:
              - name: S
                components:
                  - type: FixtureSpawner
                    target: /Nope
                    bar: /S
                    spawnPoints: [Twin, Child/Deeper]
                children:
                  - name: Twin
                  - name: Twin
                  - name: Child
            """,
            [
                "scenes/Bad.yaml:5:17: /S FixtureSpawner.target: no object at '/Nope' (no root object named 'Nope') (expected a path to an object of this file)",
                "scenes/Bad.yaml:6:14: /S FixtureSpawner.bar: '/S' has no Slider (the field's type)",
                "scenes/Bad.yaml:7:23: /S FixtureSpawner.spawnPoints[0]: ambiguous path 'Twin': 2 objects are named 'Twin' under '/S' (expected a path to an object of this file)",
                "scenes/Bad.yaml:7:29: /S FixtureSpawner.spawnPoints[1]: no object at 'Child/Deeper' ('/S/Child' has no child named 'Deeper') (expected a path to an object of this file)",
            ]
        },
        {
            "paths into objects a wrong template path left out count against that error", """
            objects:
              - name: Camera
                children:
                  - template: ui/nope
              - name: Named
                template: units/gone
              - name: S
                components:
                  - type: FixtureSpawner
                    target: /Camera/Bar/Fill
                    leader: /Named
                    spawnPoints: [/Named/Child, /Typo, /Camera/Lens]
            """,
            [
                "scenes/Bad.yaml:4:19: /Camera/… template: unknown template 'ui/nope' (no templates/ui/nope.yaml) (+2 references through it)",
                "scenes/Bad.yaml:6:15: object template: unknown template 'units/gone' (no templates/units/gone.yaml) (+2 references through it)",
                "scenes/Bad.yaml:12:37: /S FixtureSpawner.spawnPoints[1]: no object at '/Typo' (no root object named 'Typo') (expected a path to an object of this file)",
            ]
        },
        {
            "unknown component type, and the transform as a component", """
            objects:
              - name: S
                components:
                  - type: Nope
                  - type: Transform
                  - bogus: 1
            """,
            [
                "scenes/Bad.yaml:4:15: /S type: unknown component type 'Nope'",
                "scenes/Bad.yaml:5:15: /S type: every object has its Transform; set it with the object's 'transform' key",
                "scenes/Bad.yaml:6:9: /S components: a component needs its 'type' (the class name)",
            ]
        },
        {
            "unknown template, sprite, clip, controller and sound", """
            objects:
              - template: units/nope
              - name: S
                components:
                  - type: FixtureSpawner
                    bullet: { template: units/nope }
                    picture: pix#c
                    clip: pix#walk
                    controller: nope
                    sound: boop
            """,
            [
                "scenes/Bad.yaml:2:15: object template: unknown template 'units/nope' (no templates/units/nope.yaml)",
                "scenes/Bad.yaml:6:29: /S FixtureSpawner.bullet: unknown template 'units/nope' (no templates/units/nope.yaml)",
                "scenes/Bad.yaml:7:18: /S FixtureSpawner.picture: unknown sprite 'pix#c' (frames of 'pix': a, b)",
                "scenes/Bad.yaml:8:15: /S FixtureSpawner.clip: unknown clip 'pix#walk' (clips of 'pix': blink)",
                "scenes/Bad.yaml:9:21: /S FixtureSpawner.controller: unknown controller 'nope' (no animations/nope.yaml)",
                "scenes/Bad.yaml:10:16: /S FixtureSpawner.sound: unknown sound 'boop' (no sounds/boop.yaml)",
            ]
        },
        {
            "empty lists, too few entries, a number out of range in a list, fields that disagree", """
            objects:
              - name: S
                components:
                  - type: FixtureDropper
                    points: []
                    delays: [1, -2]
                    drops: 2
                    dropPoints: [/S]
              - name: T
                components:
                  - type: FixtureDropper
                    delays: [1]
            """,
            [
                "scenes/Bad.yaml:5:17: /S FixtureDropper.points: expected at least 1 entry, found 0",
                "scenes/Bad.yaml:6:21: /S FixtureDropper.delays[1]: expected a number from 0 to 10, found '-2'",
                "scenes/Bad.yaml:8:21: /S FixtureDropper.dropPoints: expected at least drops (2) entries, found 1",
                "scenes/Bad.yaml:11:9: /T FixtureDropper.points: expected at least 1 entry, found 0",
                "scenes/Bad.yaml:12:17: /T FixtureDropper.delays: expected at least 2 entries, found 1",
            ]
        },
        {
            "button bound to a missing behaviour or a hidden operation", """
            objects:
              - name: S
                components:
                  - type: FixtureSpawner
              - name: Canvas
                components:
                  - type: Canvas
                children:
                  - name: A
                    components:
                      - type: Button
                        target: /S
                        behaviourType: UI
                        operation: Fire
                  - name: B
                    components:
                      - type: Button
                        target: /S
                        behaviourType: FixtureSpawner
                        operation: Hidden
            """,
            [
                "scenes/Bad.yaml:13:28: /Canvas/A Button.behaviourType: '/S' has no behaviour of type 'UI' (its behaviours: FixtureSpawner)",
                "scenes/Bad.yaml:20:24: /Canvas/B Button.operation: FixtureSpawner has no public operation 'Hidden()' without parameters",
            ]
        },
        {
            "animation event calling an operation the object lacks", """
            objects:
              - name: S
                components:
                  - type: Animator
                    controller: pix
            """,
            ["scenes/Bad.yaml:5:21: /S Animator.controller: clip 'pix#blink' calls 'Fire()', which no behaviour of this object has"]
        },
        {
            "required template left out or set to nothing", """
            objects:
              - name: S
                components:
                  - type: FixtureLauncher
                    flash: units/grunt
              - name: T
                components:
                  - type: FixtureLauncher
                    shell: ~
            """,
            [
                "scenes/Bad.yaml:4:9: /S FixtureLauncher.shell: required, but not set",
                "scenes/Bad.yaml:9:16: /T FixtureLauncher.shell: required, but not set",
            ]
        },
        {
            "a key given twice", """
            objects:
              - name: S
                name: T
            """,
            ["scenes/Bad.yaml:3:5: not valid YAML: Duplicate key name"]
        },
        {
            "not valid YAML", """
            objects:
              - name: [unclosed
            """,
            ["scenes/Bad.yaml:3:1: not valid YAML: While parsing a flow sequence, did not find expected ',' or ']'."]
        },
    };

    /// <summary>
    /// Runs once per row of the table, whose columns must keep the order and types of the
    /// parameters. The test runner needs the table to be public and static to find it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_scene_reports_each_error_with_its_place(string title, string yaml, string[] expected)
    {
        // A raw string ends without a line break, so one is added to make the file end as an
        // ordinary text file does.
        using var folder = new TempContent((Scene, yaml + "\n"));
        // This call stands outside the assertion below, so a broken scene must not make building
        // the library throw; the errors have to come from asking for the scene.
        var library = ContentFolders.Library(folder.Directory);
        // One exception carries the whole list of errors, which is how a case can expect six of
        // them from a single load. YAML that cannot be parsed, such as a repeated key or an
        // unclosed list, yields just one.
        var e = Assert.Throws<ContentException>(() => library.Find("Bad"));
        // The comparison is exact in text, number and order, so an extra error fails the case as
        // surely as a missing one. The title plays no part in the check; it names the case when it
        // fails, next to the full message.
        Assert.True(expected.SequenceEqual(e.Errors.Select(x => x.ToString())), $"{title}:\n{e.Message}");
    }

    /// <summary>
    /// Rows here also give the path to write. In the sprite, 'x' is the second character of a row
    /// indented by four, hence column 6, and the first row's width of 3 is the measure for the
    /// others. In the controller, 'fast' has a type that is refused, so the list of known
    /// parameters in the last error holds only 'hit'. In the launcher template, the root leaves its
    /// shell out and is reported at its component, while the child 'Loaded' sets one and adds
    /// nothing.
    /// </summary>
    public static TheoryData<string, string, string, string[]> OtherFiles => new()
    {
        {
            "sprite with an unknown palette key and a short row", "sprites/pix.yaml", """
            palette:
              r: "#ff0000"
              rr: "#00ff00"
            frames:
              a: |
                r.r
                .xr
                r.
            """,
            [
                "sprites/pix.yaml:3:3: pix palette: a palette key is one character other than '.' and blanks, found 'rr'",
                "sprites/pix.yaml:7:6: pix#a row 2: 'x' is not in the palette (keys: r, '.' for transparent)",
                "sprites/pix.yaml:8:5: pix#a row 3: the row is 2 pixels wide, the first row 3: every row of a frame has the same width",
            ]
        },
        {
            "controller naming unknown states and parameters", "animations/pix.yaml", """
            clips:
              idle: { frames: [pix#a] }
            controller:
              parameters:
                hit: trigger
                fast: number
              default: sleep
              states:
                idle:
                  clip: run
                  transitions:
                    - { to: walk, when: { hit: false, slow: true } }
            """,
            [
                "animations/pix.yaml:6:11: controller pix parameters.fast: expected bool or trigger, found 'number'",
                "animations/pix.yaml:7:12: controller pix default: unknown state 'sleep' (states: idle)",
                "animations/pix.yaml:10:13: controller pix state idle clip: unknown clip 'run' (clips of this file: idle)",
                "animations/pix.yaml:12:17: controller pix state idle transition: unknown state 'walk' (states: idle)",
                "animations/pix.yaml:12:36: controller pix state idle transition when: 'hit' is a trigger: it can only be tested as true",
                "animations/pix.yaml:12:43: controller pix state idle transition when: unknown parameter 'slow' (parameters: hit)",
            ]
        },
        {
            "template that places itself", "templates/units/grunt.yaml", """
            children:
              - template: units/grunt
            """,
            ["templates/units/grunt.yaml:2:15: /grunt/… template: template 'units/grunt' places an instance of itself (directly or through other templates)"]
        },
        {
            "template leaving a required template out", "templates/units/launcher.yaml", """
            components:
              - type: FixtureLauncher
                flash: units/grunt
            children:
              - name: Loaded
                components:
                  - type: FixtureLauncher
                    shell: units/grunt
            """,
            ["templates/units/launcher.yaml:2:5: /launcher FixtureLauncher.shell: required, but not set"]
        },
        {
            "scene list naming an unknown scene", "scene-list.yaml", """
            - Arena
            - level 9
            """,
            ["scene-list.yaml:2:3: unknown scene 'level 9' (scenes: Arena)"]
        },
    };

    /// <summary>
    /// Goes through the validator instead of loading a scene, because these files are of different
    /// kinds and a template or a scene list is not something to look up by scene name.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherFiles))]
    public void The_validator_reports_errors_of_every_kind_of_file(string title, string path, string yaml, string[] expected)
    {
        // The row's file goes in beside the folder's default content, which other files may refer
        // to: breaking sprites/pix.yaml or a template can upset whatever uses it.
        using var folder = new TempContent((path, yaml + "\n"));
        var output = new StringWriter();
        // The assembly passed in is the one that holds the fixture behaviours, so that a type name
        // such as FixtureLauncher in a template can be resolved.
        int status = ContentValidator.Run(folder.Directory, [typeof(FixtureSpawner).Assembly], output);
        // Keeps the lines that begin with the row's own path, which drops errors placed in other
        // files and lines that open with "warning:". The colon after the path stops a longer path
        // with the same beginning from matching. The split uses the platform's line break because
        // that is what a StringWriter ends its lines with.
        IEnumerable<string> lines = output.ToString().Split(Environment.NewLine).Where(l => l.StartsWith(path + ":", StringComparison.Ordinal));
        // A status of 1 is the validator's answer when it has found errors.
        Assert.Equal(1, status);
        // On failure the whole output is shown, not just the filtered lines, so an error reported
        // against the wrong file can still be seen.
        Assert.True(lines.SequenceEqual(expected), $"{title}:\n{output}");
    }
}
