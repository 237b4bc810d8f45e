/*
 * Plays a script through the game runner with a host that has no window, and uses the host's Draw
 * calls to inspect the scene instead of drawing it. Run prepares a temporary data folder and the
 * runner's options, then hands over a Host that waits for each requested moment. When one is due,
 * Host collects the draw list of each active camera it considers, adds up vertices by group name
 * and prints the largest groups. The host never asks to close, so the run's length comes from the
 * --seconds option.
 */
using System.Globalization;
using System.Numerics;
using Railway.Desktop.Headless;
using Railway.Game;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Bench;

/// <summary>
/// What each camera would draw, headless, at given moments of a script: vertices and meshes grouped by
/// the object's name (digits dropped), near meshes and far stand-ins apart. Tells where a view's
/// vertices go without a window. With a group name, each mesh of the groups whose name holds it is listed
/// too: its distance (nearest side of its bounds), its size and the mesh drawn for it.
/// </summary>
public static class ViewBreakdown
{
    /// <summary>
    /// The moments must not be empty, since Max would throw, and should ascend, because Host works
    /// through them with a single index. With 5 before 3, the view for 3 would be taken only after
    /// the one for 5.
    /// </summary>
    public static int Run(string script, string? store, IReadOnlyList<double> moments, int top, string? detail = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "railway-views-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        // The store path is relative, so a run with a store has to start in the folder that holds
        // scripts.
        if (store != null) File.Copy(Path.Combine("scripts", "stores", store), Path.Combine(data, "progress.json"), true);
        // The extra 0.1 s lets the run get past the latest moment, so that its view is still
        // reported.
        var args = new List<string> { "--fixed-step", "--data-dir", data, "--script", script,
            "--seconds", (moments.Max() + 0.1).ToString(CultureInfo.InvariantCulture) };
        if (!CommandLine.TryParse(args, out var options, out string error)) { Console.Error.WriteLine(error); return 2; }
        GameScenes.RegisterAll();
        var host = new Host(moments, top, detail);
        int exit = GameRunner.Run(options, Console.Error, () => host);
        // A folder that cannot be deleted because of an I/O error does not change the run's exit
        // code.
        try { Directory.Delete(data, true); } catch (IOException) { }
        return exit;
    }

    sealed class Host(IReadOnlyList<double> moments, int top, string? detail) : IFrameHost
    {
        int next;
        readonly DrawList list = new();
        public bool HasWindow => false;
        public bool ShouldClose => false;
        public void PollInput() { }
        public float NextFrameTime() => HeadlessHost.FrameTime;
        public bool Screenshot(string path) => false;
        public void Dispose() { }

        public void Draw()
        {
            // Handles at most one moment per frame; if two fall due together, the second is
            // reported a frame later under its own requested time.
            if (next >= moments.Count || GameTime.UnscaledTimeAsDouble < moments[next]) return;
            double at = moments[next++];
            Screen.Width = 1280; Screen.Height = 720;
            var cams = Camera.AllCameras;
            for (int c = DrawList.FirstSeenCamera(cams, Screen.Width, Screen.Height); c < cams.Count; c++)
            {
                var cam = cams[c];
                if (!cam.IsActiveAndEnabled) continue;
                list.Collect(cam, RenderSystem.Renderers, new Material());
                var groups = new Dictionary<string, (int Verts, int Count, int FarVerts, int FarCount)>();
                var lines = new List<string>();
                foreach (var d in list.Opaque.Concat(list.Transparent))
                {
                    string name = Group(d.Renderer.GameObject);
                    // A new name yields a tuple of zeros. The tuple is a copy, so the changed
                    // counts must be stored back below.
                    groups.TryGetValue(name, out var g);
                    // A draw counts as far when its mesh is a different object from the renderer's
                    // own mesh.
                    bool far = !ReferenceEquals(d.Mesh, d.Renderer.Mesh);
                    if (far) { g.FarVerts += d.Mesh.VertexCount; g.FarCount++; }
                    else { g.Verts += d.Mesh.VertexCount; g.Count++; }
                    groups[name] = g;
                    if (detail != null && name.Contains(detail, StringComparison.OrdinalIgnoreCase))
                    {
                        var b = d.Renderer.Mesh!.Bounds.Transformed(d.World);
                        // Per axis, this is the gap between camera and box, with overlap clamped
                        // to zero. A centre offset of (10, 0, 3) with extents (4, 2, 5) leaves (6,
                        // 0, 0), so 6 m; a camera inside the box gets 0.
                        float distance = Vector3.Max(Vector3.Abs(b.Center - cam.Transform.Position) - b.Extents, Vector3.Zero).Length();
                        lines.Add(string.Create(CultureInfo.InvariantCulture,
                            $"      {d.Renderer.GameObject.Name,-24} {distance,6:0} m  size {b.Size.X,5:0} x {b.Size.Y,3:0} x {b.Size.Z,5:0}  drawn {d.Mesh.Name} ({d.Mesh.VertexCount})"));
                    }
                }
                int draws = list.Opaque.Count + list.Transparent.Count;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"-- {at:0.0} s camera '{cam.GameObject.Name}' at {cam.Transform.Position}: {draws} meshes, {list.Vertices} vertices"));
                // The limit applies to the groups alone; the detail lines are all printed.
                foreach (var (name, g) in groups.OrderByDescending(kv => kv.Value.Verts + kv.Value.FarVerts).Take(top))
                    Console.WriteLine($"   {name,-40} near {g.Count,4} x {g.Verts,7}   far {g.FarCount,4} x {g.FarVerts,7}");
                foreach (var line in lines) Console.WriteLine(line);
                list.Clear();
            }
        }

        /// <summary>
        /// Joins the direct parent's name and the object's own, so numbered copies fall together:
        /// "Tree_12" under "Scenery3" becomes "Scenery/Tree". Only the object's own name is trimmed
        /// of separators and brackets.
        /// </summary>
        static string Group(GameObject go)
        {
            var chars = go.Name.Where(ch => !char.IsDigit(ch)).ToArray();
            string own = new string(chars).Trim(' ', '_', '-', '(', ')');
            var parent = go.Transform.Parent;
            string p = parent == null ? "" : new string(parent.GameObject.Name.Where(ch => !char.IsDigit(ch)).ToArray());
            return (p.Length > 0 ? p + "/" : "") + own;
        }
    }
}
