/*
 * Opens a window, has Picture turn one headless step of the showroom into flat lists of mesh
 * batches, triangles and texts, then replays those lists for a fixed number of frames. Run owns
 * the loop and the timing, and Picture owns the GPU resources and draw order. The window must be
 * open before Picture.Prepare, and the picture disposed before the window closes, because its
 * meshes, shaders and textures live in the window's graphics context. The result is one line on
 * standard output: frame statistics when unpaced, CPU shares when paced.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Blastforge;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The yardstick: the showroom's picture drawn with raylib calls alone. Everything the picture needs is worked
/// out once before the loop (the scene is built on the headless host just to read where things are), so a
/// frame is only the draws: the same sky gradient, the same meshes through the same lighting shader, instanced
/// the same way, the same label and UI in the same font. No objects, no frame step, no collection, sorting,
/// batching or UI walk happen per frame: that is what the host adds, and what the ratio measures.
/// </summary>
static class BareLoop
{
    public static int Measure(string? screenshot) => Run(paced: false, screenshot);

    /// <summary>Paced like the host, to tell the driver's CPU use from the host's own.</summary>
    public static int MeasureCpu() => Run(paced: true, null);

    /// <summary>
    /// Returns 2 when no window could be opened and 0 once the result line is printed.
    /// </summary>
    static int Run(bool paced, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchSettings.Width, BenchSettings.Height, "Blastforge bare loop");
        if (!Raylib.IsWindowReady())
            return 2;
        var picture = Picture.Prepare();

        var times = new List<double>(BenchSettings.MeasuredFrames);
        var pacer = new FramePacer { TargetRate = 60 };
        // Both modes come to 660 frames with the present settings: 60 + 10 * 60 paced, 60 + 600
        // unpaced.
        int frames = paced ? BenchSettings.WarmupFrames + BenchSettings.CpuSeconds * 60 : BenchSettings.WarmupFrames + BenchSettings.MeasuredFrames;
        TimeSpan cpuStart = default, mainStart = default;
        var wall = new Stopwatch();
        long last = Stopwatch.GetTimestamp();
        int late = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            // The CPU counters and the wall clock start together after warm-up, so preparing the
            // picture and the first 60 frames count in neither.
            if (paced && frame == BenchSettings.WarmupFrames)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                mainStart = ThreadCpu.Current();
                wall.Start();
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            picture.Draw();
            // Must come before EndDrawing, which swaps the buffers; after that the back buffer
            // need not hold this frame.
            if (screenshot != null && frame == frames - 1)
                picture.Save(screenshot);
            Raylib.EndDrawing();
            // The same span as the host's: one whole turn of the loop, start to start.
            long now = Stopwatch.GetTimestamp();
            double turn = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            if (frame >= BenchSettings.WarmupFrames)
                times.Add(turn);
            // Late means over 1.5 * 1000 / 60 = 25 ms. The first frame after warm-up is not
            // judged, only those after it.
            if (paced && frame > BenchSettings.WarmupFrames && turn > 1.5 * 1000 / 60)
                late++;
            // Taken before the pacer waits, so each wait counts in the next frame's turn, and a
            // paced turn comes to about 16.7 ms.
            last = now;
            if (paced)
                pacer.Wait();
        }
        // Unpaced, the stopwatch never started, so the divisions below are by zero; on doubles
        // that does not throw, and the results are not printed.
        double seconds = wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds / seconds;
        double main = (ThreadCpu.Current() - mainStart).TotalSeconds / seconds;
        picture.Dispose();
        Raylib.CloseWindow();
        // The paced fields are the process's CPU share of a core, the main thread's share, the
        // rate held (600 frames in 10 s gives 60.00) and the late count.
        Console.WriteLine(paced
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"cpu {cpu:0.0000} {main:0.0000} {BenchSettings.CpuSeconds * 60 / seconds:0.00} {late}")
            : FrameStats.From(times).ToLine());
        return 0;
    }

    /// <summary>The showroom's frame as fixed draw calls.</summary>
    sealed class Picture : IDisposable
    {
        readonly List<(Raylib_cs.Mesh Mesh, Engine.Color Color, bool Unlit, Matrix4x4[] Transforms)> batches = [];
        // A 3D label is drawn from the label font's atlas, a UI line as its shaped texture: as the host draws them.
        readonly List<(byte[] Text, TextTextures.Entry? Line, Vector2 At, float Size, float Spacing, Raylib_cs.Color Color, Raylib_cs.Color Rim)> texts = [];
        readonly List<(Vector2 A, Vector2 B, Vector2 C, Raylib_cs.Color Color)> triangles = [];
        /// <summary>
        /// Runs parallel to texts: how many triangles had been collected when the text was, or -1
        /// for a 3D label. Draw relies on these values never decreasing.
        /// </summary>
        readonly List<int> textAfterTriangle = [];
        readonly GpuMeshCache meshes = new();
        readonly LitShader shader = new(instanced: false), instanced = new(instanced: true);
        FontLibrary fonts = null!;
        TextTextures lines = null!;
        ViewMath view;
        Raylib_cs.Color skyTop, skyHorizon;

        /// <summary>
        /// ReadScene and ReadUi read the live scene through static collectors, so both must finish
        /// before the host is disposed on return. The fonts and line textures come first because
        /// both readers measure text with them.
        /// </summary>
        public static Picture Prepare()
        {
            var picture = new Picture();
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [ShowroomScene.Definition(BenchSettings.Boxes)],
                ScreenWidth = BenchSettings.Width,
                ScreenHeight = BenchSettings.Height,
            });
            host.Step();
            picture.fonts = new FontLibrary();
            picture.lines = new TextTextures(picture.fonts, new TextDrawing(picture.fonts));
            picture.ReadScene();
            picture.ReadUi();
            return picture;
        }

        void ReadScene()
        {
            var list = new RenderList();
            SceneCollector.Collect(list);
            view = new ViewMath(list.CameraPosition, list.CameraRotation, list.FieldOfView, BenchSettings.Width / (float)BenchSettings.Height, list.NearClip, list.FarClip);
            skyTop = ColorConvert.ToRaylib(RenderSettings.SkyTopColor);
            skyHorizon = ColorConvert.ToRaylib(RenderSettings.SkyHorizonColor);
            var light = Vector3.Normalize(list.LightDirection);
            // Light, fog and camera stay fixed for the whole run, so both shaders get them once
            // here and Draw sets only the unlit flag and colour.
            foreach (var program in new[] { shader, instanced })
                program.SetScene(light, ColorConvert.ToVector3(list.LightColor), ColorConvert.ToVector3(RenderSettings.AmbientLight), list.CameraPosition,
                    RenderSettings.Fog, ColorConvert.ToVector3(RenderSettings.FogColor), new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
            // Meshes sharing mesh, colour and unlit flag become one batch, hence one draw call.
            // The matrices are transposed because System.Numerics keeps translation in the last
            // row and raylib expects it in the last column.
            foreach (var group in list.Meshes.GroupBy(m => (m.Mesh, m.Color, m.Unlit)))
            {
                meshes.TryGet(group.Key.Mesh, out var gpu);
                batches.Add((gpu, group.Key.Color, group.Key.Unlit, group.Select(m => Matrix4x4.Transpose(m.World)).ToArray()));
            }
            foreach (var label in list.Labels)
            {
                view.WorldToViewport(label.Position, BenchSettings.Width, BenchSettings.Height, out var pixel, out var depth);
                // The label's size is in world units, so it is scaled by the pixels one unit
                // covers at the label's depth: farther labels come out smaller.
                float size = label.Size * view.PixelsPerUnit(depth, BenchSettings.Height);
                float spacing = TextDrawing.SpacingFor(size);
                var bytes = Utf8(label.Text);
                var extent = Measure(bytes, size, spacing);
                texts.Add((bytes, null, pixel - extent / 2f, size, spacing, ColorConvert.ToRaylib(label.Color), default));
                // -1 puts the label ahead of triangle 0, so the UI covers it.
                textAfterTriangle.Add(-1);
            }
        }

        // The showroom's widgets are square-cornered images (plain, horizontally or vertically filled, one radial
        // pie) and one-line centred texts; this lays out exactly those the way the UI painter does.
        void ReadUi()
        {
            var graphics = new List<Graphic>();
            UIDrawList.Collect(graphics);
            var corners = new Vector3[4];
            foreach (var graphic in graphics)
            {
                graphic.RectTransform.GetWorldCorners(corners);
                // UI corners count y from the bottom and the screen from the top: y = 960 becomes
                // 0.
                var quad = corners.Select(c => new Vector2(c.X, BenchSettings.Height - c.Y)).ToArray();
                // Maps (u, v) in the unit square onto the quad: (0, 0) is corner 0, bottom left,
                // and (1, 1) is corner 2, top right.
                Vector2 At(float u, float v) => Vector2.Lerp(Vector2.Lerp(quad[0], quad[3], u), Vector2.Lerp(quad[1], quad[2], u), v);
                if (graphic is Engine.Image image)
                {
                    var color = ColorConvert.ToRaylib(image.Color);
                    if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
                    {
                        // A full pie has 72 slices of 5 degrees, and a fill of 0.25 has 18. With a
                        // fill of 0 the single slice has no area.
                        int steps = Math.Max(1, (int)MathF.Ceiling(72 * image.FillAmount));
                        Vector2 Ray(float angle)
                        {
                            // Angle 0 points to the bottom centre and grows clockwise, through the
                            // left edge. Dividing by the larger component stretches the ray to the
                            // square's edge: an eighth of a turn lands on the corner (0, 0).
                            var d = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
                            var p = new Vector2(0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
                            return At(p.X, p.Y);
                        }
                        var previous = Ray(0f);
                        for (int i = 1; i <= steps; i++)
                        {
                            var next = Ray(MathF.Tau * image.FillAmount * i / steps);
                            triangles.Add((At(0.5f, 0.5f), previous, next, color));
                            previous = next;
                        }
                        continue;
                    }
                    var part = image.NormalizedFillRect;
                    var (bl, tl, tr, br) = (At(part.XMin, part.YMin), At(part.XMin, part.YMax), At(part.XMax, part.YMax), At(part.XMax, part.YMin));
                    triangles.Add((bl, tl, tr, color));
                    triangles.Add((bl, tr, br, color));
                }
                else if (graphic is Text text && !string.IsNullOrEmpty(text.Value))
                {
                    float size = text.FontSize * (graphic.Canvas?.ScaleFactor ?? 1f);
                    var line = lines.Get(text.Value, size, text.Bold, text.OutlineColor.A, text.Language);
                    float left = quad.Min(p => p.X), right = quad.Max(p => p.X), top = quad.Min(p => p.Y), bottom = quad.Max(p => p.Y);
                    float lineHeight = size * 1.15f;
                    // Centres the line and rounds to whole pixels. The line height cancels out
                    // vertically: from 100 to 140 at size 20 it is 23, giving 108.5 + 1.5 = 110.
                    var at = new Vector2(MathF.Round((left + right - line.Advance) / 2f), MathF.Round((top + bottom - lineHeight) / 2f + (lineHeight - size) / 2f));
                    texts.Add(([], line, at, size, 0, ColorConvert.ToRaylib(text.Color), ColorConvert.ToRaylib(text.OutlineColor)));
                    // Places the text above the triangles collected so far and below those that
                    // follow, keeping the UI's order.
                    textAfterTriangle.Add(triangles.Count);
                }
            }
        }

        public void Draw()
        {
            Raylib.DrawRectangleGradientV(0, 0, BenchSettings.Width, BenchSettings.Height, skyTop, skyHorizon);
            // Flushes the gradient while the 2D matrices are current; still queued, it would be
            // drawn with the camera's matrices set below.
            Rlgl.DrawRenderBatchActive();
            var projection = Rlgl.GetMatrixProjection();
            var modelView = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Rlgl.EnableDepthTest();
            // In rlgl 0 culls front faces and 1 back faces; the back-face setting returns after
            // the meshes.
            Rlgl.SetCullFace(0);
            foreach (var (mesh, color, unlit, transforms) in batches)
            {
                // The shader must match the call: the instanced one takes its transforms per
                // instance, the plain one a single matrix.
                var program = transforms.Length == 1 ? shader : instanced;
                program.SetUnlit(unlit);
                program.SetColor(color);
                if (transforms.Length == 1)
                    Raylib.DrawMesh(mesh, program.Material, transforms[0]);
                else
                    Raylib.DrawMeshInstanced(mesh, program.Material, transforms, transforms.Length);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            Rlgl.Viewport(0, 0, BenchSettings.Width, BenchSettings.Height);

            int t = 0;
            while (t < texts.Count && textAfterTriangle[t] < 0)
                DrawText(t++);
            // The UI triangles are not kept to one winding, and culling would drop those facing
            // away.
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < triangles.Count; i++)
            {
                // A text recorded at 2 is drawn after triangles 0 and 1 and before triangle 2.
                // Those recorded at the full count are left for the loop below.
                while (t < texts.Count && textAfterTriangle[t] == i)
                    DrawText(t++);
                var (a, b, c, color) = triangles[i];
                Raylib.DrawTriangle(a, b, c, color);
            }
            while (t < texts.Count)
                DrawText(t++);
            // Flushes before culling returns, since it applies when the batch is drawn, not when a
            // triangle is queued.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        unsafe void DrawText(int index)
        {
            var (text, line, at, size, spacing, color, rim) = texts[index];
            // UI texts carry a shaped line and an empty byte array; labels carry bytes and a null
            // line.
            if (line is not null)
            {
                lines.Draw(line, at, color, rim);
                return;
            }
            fixed (byte* bytes = text)
                Raylib.DrawTextEx(fonts.LabelFont, (sbyte*)bytes, at, size, spacing, color);
        }

        unsafe Vector2 Measure(byte[] text, float size, float spacing)
        {
            fixed (byte* bytes = text)
                return Raylib.MeasureTextEx(fonts.LabelFont, (sbyte*)bytes, size, spacing);
        }

        static byte[] Utf8(string text)
        {
            // The extra byte stays zero and ends the string for raylib's C functions: "é" takes 2
            // + 1 = 3 bytes.
            var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            return bytes;
        }

        /// <summary>The frame drawn so far, as an 8-bit RGB PNG.</summary>
        public void Save(string path)
        {
            // Queued draws are not in the framebuffer yet, so without this flush the screenshot
            // would miss them.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }

        public void Dispose()
        {
            meshes.Dispose();
            shader.Dispose();
            instanced.Dispose();
            // The line textures were built on the font library, so they go before it.
            lines.Dispose();
            fonts.Dispose();
        }
    }
}
