using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Randomness;
using Siege.Engine.Rendering;
using Siege.Game.Content;

namespace Siege.Game.Scenes.City;

/// <summary>
/// Builds the night city from its plan: asphalt and dashed markings, a raised sidewalk per block,
/// towers on the lots with lit windows merged into one mesh per block and colour, street lamps with
/// their lights, neon signs, parked cars and a low wall round the edge. The same seed always builds the same city. What never
/// moves is merged per material and block for drawing (the pieces keep their colliders).
/// </summary>
public static class CityBuilder
{
    public const float KerbHeight = 0.18f;
    private const float FloorHeight = 3.4f;
    private const float ParkedCarHeight = 1.42f;

    // A lamp pole is 18 cm thick: six sides read as round at any distance and halve the triangles
    // of the city's most numerous prop, which a software renderer sets up one by one.
    private static readonly Mesh PoleMesh = PrimitiveMesh.CreateCylinder(segments: 6);

    // Half the ground a parked car along X keeps to itself: its 4.2 m by 1.9 m box and a little room.
    private static readonly Vector2 ParkedCarFootprint = new(2.6f, 1.2f);

    public static CityMap Build(Transform parent, CityLayout layout)
    {
        var map = new CityMap();
        foreach (var _ in BuildSteps(parent, layout, map))
        {
        }

        return map;
    }

    /// <summary>
    /// Builds the city into <paramref name="map"/> a piece at a time, for a scene that builds over
    /// several frames: each value yielded ends a piece and says how much of the city is done.
    /// </summary>
    public static IEnumerable<float> BuildSteps(Transform parent, CityLayout layout, CityMap map)
    {
        var random = new RandomSource(layout.Seed);
        var materials = new CityMaterials(layout.Palette);
        var half = new Vector2(
            ((layout.BlocksX * layout.Pitch) + layout.StreetWidth) / 2,
            ((layout.BlocksZ * layout.Pitch) + layout.StreetWidth) / 2);
        map.HalfExtent = half;

        Solid(Props.Add("Asphalt", parent, PrimitiveMesh.Cube, new Vector3(0, -0.05f, 0), new Vector3((half.X * 2) + 60, 0.1f, (half.Y * 2) + 60), materials.Asphalt));
        AddStreets(parent, layout, materials, map);
        CityEdge.Build(parent, half, materials.Sidewalk);

        // A row of blocks is a piece; the batching that follows takes about as long as the rows together.
        const int MeshesPerStep = 24;
        var pieces = (layout.BlocksX * 2) + 3f;
        yield return 1 / pieces;
        var blocks = GameObject.Create("Blocks", parent).Transform;
        for (var bx = 0; bx < layout.BlocksX; bx++)
        {
            for (var bz = 0; bz < layout.BlocksZ; bz++)
            {
                var corner = new Vector2(-half.X + layout.StreetWidth + (bx * layout.Pitch), -half.Y + layout.StreetWidth + (bz * layout.Pitch));
                BuildBlock(blocks, layout, materials, random, map, $"{bx}.{bz}", corner);
            }

            yield return (bx + 2) / pieces;
        }

        AddNeon(parent, layout, materials, random, map);
        AddParkedCars(parent, layout, materials, random, map);
        yield return (layout.BlocksX + 2) / pieces;

        // Blocks and signs never move: one mesh per material and block is drawn and culled at a time.
        foreach (var done in StaticBatching.CombineSteps(blocks, layout.Pitch, MeshesPerStep))
        {
            yield return (layout.BlocksX + 2 + (done * layout.BlocksX)) / pieces;
        }

        StaticBatching.Combine(parent.Find("Neon Signs") ?? blocks, layout.Pitch);
        yield return 1f;
    }

    private static void AddStreets(Transform parent, CityLayout layout, CityMaterials materials, CityMap map)
    {
        var half = map.HalfExtent;
        var markings = new MeshBuilder();
        for (var i = 0; i <= layout.BlocksZ; i++)
        {
            var z = -half.Y + (layout.StreetWidth / 2) + (i * layout.Pitch);
            map.StreetsAlongX.Add(z);
            Dashes(markings, new Vector3(-half.X, 0.006f, z), Vector3.UnitX, half.X * 2);
        }

        for (var i = 0; i <= layout.BlocksX; i++)
        {
            var x = -half.X + (layout.StreetWidth / 2) + (i * layout.Pitch);
            map.StreetsAlongZ.Add(x);
            Dashes(markings, new Vector3(x, 0.006f, -half.Y), Vector3.UnitZ, half.Y * 2);
        }

        foreach (var z in map.StreetsAlongX)
        {
            foreach (var x in map.StreetsAlongZ)
            {
                map.StreetPoints.Add(new Vector3(x, 0, z));
                map.StreetPoints.Add(new Vector3(x + (layout.Pitch / 2), 0, z));
                map.StreetPoints.Add(new Vector3(x, 0, z + (layout.Pitch / 2)));
            }
        }

        map.StreetPoints.RemoveAll(p => MathF.Abs(p.X) > half.X - 2 || MathF.Abs(p.Z) > half.Y - 2);
        var renderer = GameObject.Create("Street Markings", parent).AddComponent<MeshRenderer>();
        renderer.Mesh = markings.Build("street markings", withUvs: false);
        renderer.SharedMaterial = materials.Marking;
    }

    private static void Dashes(MeshBuilder markings, Vector3 start, Vector3 along, float length)
    {
        var across = Vector3.Cross(Vector3.UnitY, along) * 0.11f;
        for (var d = 2f; d + 3 < length; d += 7)
        {
            // Faces up: cross(along, across) points along +Y for both street directions.
            var centre = start + (along * (d + 1.5f));
            markings.AddRectangle(centre, along * 1.5f, across);
        }
    }

    private static void BuildBlock(Transform parent, CityLayout layout, CityMaterials materials, RandomSource random, CityMap map, string id, Vector2 corner)
    {
        var block = GameObject.Create($"Block {id}", parent).Transform;
        var size = layout.BlockSize;
        var centre = new Vector3(corner.X + (size / 2), 0, corner.Y + (size / 2));
        // One raised slab per block: its edges are the kerbs a walker steps up and a car bumps over.
        Solid(Props.Add("Sidewalk", block, PrimitiveMesh.Cube, centre with { Y = KerbHeight / 2 }, new Vector3(size, KerbHeight, size), materials.Sidewalk));

        var warm = new MeshBuilder();
        var cool = new MeshBuilder();
        var inner = size - (2 * layout.SidewalkWidth);
        map.Blocks.Add((corner + new Vector2(layout.SidewalkWidth), corner + new Vector2(size - layout.SidewalkWidth)));
        var lot = inner / layout.LotsPerSide;
        for (var lx = 0; lx < layout.LotsPerSide; lx++)
        {
            for (var lz = 0; lz < layout.LotsPerSide; lz++)
            {
                var interior = lx > 0 && lz > 0 && lx < layout.LotsPerSide - 1 && lz < layout.LotsPerSide - 1;
                if (interior || random.Range(0f, 1f) < layout.EmptyLotChance)
                {
                    continue;
                }

                var lotCentre = new Vector3(corner.X + layout.SidewalkWidth + ((lx + 0.5f) * lot), 0, corner.Y + layout.SidewalkWidth + ((lz + 0.5f) * lot));
                var footprint = lot - random.Range(0.6f, 2.4f);
                var t = random.Range(0f, 1f);
                var height = layout.MinHeight + ((layout.MaxHeight - layout.MinHeight) * t * t);
                var building = Solid(Props.Add($"Building {id}.{lx}.{lz}", block, PrimitiveMesh.Cube, lotCentre with { Y = KerbHeight + (height / 2) }, new Vector3(footprint, height, footprint), materials.Buildings[random.Range(0, materials.Buildings.Length)]));
                map.Buildings.Add(building.GameObject);
                Solid(Props.Add("Roof Unit", building.Transform.Parent, PrimitiveMesh.Cube, lotCentre with { Y = KerbHeight + height + 0.6f }, new Vector3(footprint * 0.3f, 1.2f, footprint * 0.25f), materials.Roof));
                AddWindows(random, layout, warm, cool, lotCentre with { Y = KerbHeight }, footprint, height);
            }
        }

        AddWindowMesh(block, "Windows Warm", warm, materials.WindowsWarm);
        AddWindowMesh(block, "Windows Cool", cool, materials.WindowsCool);
        AddLamps(block, layout, materials, corner);
    }

    /// <summary>Gives a unit-cube prop a box collider of its own size (the unit box under the prop's scale).</summary>
    private static MeshRenderer Solid(MeshRenderer prop)
    {
        prop.GameObject.AddComponent<BoxCollider>();
        return prop;
    }

    private static void AddWindows(RandomSource random, CityLayout layout, MeshBuilder warm, MeshBuilder cool, Vector3 baseCentre, float width, float height)
    {
        var floors = (int)((height - 2) / FloorHeight);
        var columns = Math.Max(1, (int)(width / 2.6f));
        var faces = new (Vector3 Normal, Vector3 Across)[]
        {
            (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, -Vector3.UnitZ), (Vector3.UnitZ, -Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX),
        };
        foreach (var (normal, across) in faces)
        {
            // cross(up, normal) points along the face so that the rectangle faces outward.
            var side = Vector3.Cross(Vector3.UnitY, normal);
            for (var f = 0; f < floors; f++)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (random.Range(0f, 1f) >= layout.LitWindowChance)
                    {
                        continue;
                    }

                    var offset = ((c + 0.5f) / columns) - 0.5f;
                    var centre = baseCentre + (normal * ((width / 2) + 0.04f)) + (across * offset * width) + (Vector3.UnitY * (2.2f + (f * FloorHeight)));
                    var target = random.Range(0, 10) < 7 ? warm : cool;
                    target.AddRectangle(centre, side * 0.6f, Vector3.UnitY * 0.75f);
                }
            }
        }
    }

    private static void AddWindowMesh(Transform block, string name, MeshBuilder windows, Material material)
    {
        if (windows.TriangleCount == 0)
        {
            return;
        }

        var renderer = GameObject.Create(name, block).AddComponent<MeshRenderer>();
        renderer.Mesh = windows.Build(name, withUvs: false);
        renderer.SharedMaterial = material;
    }

    private static void AddLamps(Transform block, CityLayout layout, CityMaterials materials, Vector2 corner)
    {
        var size = layout.BlockSize;
        var inset = 0.7f;
        var edges = new (Vector3 Start, Vector3 Along, Vector3 Out)[]
        {
            (new(corner.X, 0, corner.Y + inset), Vector3.UnitX, -Vector3.UnitZ),
            (new(corner.X, 0, corner.Y + size - inset), Vector3.UnitX, Vector3.UnitZ),
            (new(corner.X + inset, 0, corner.Y), Vector3.UnitZ, -Vector3.UnitX),
            (new(corner.X + size - inset, 0, corner.Y), Vector3.UnitZ, Vector3.UnitX),
        };
        var index = 0;
        foreach (var (start, along, outward) in edges)
        {
            for (var d = layout.LampSpacing / 2; d < size; d += layout.LampSpacing)
            {
                var foot = start + (along * d);
                var lamp = GameObject.Create($"Street Lamp {index++}", block).Transform;
                lamp.LocalPosition = foot with { Y = KerbHeight };
                // The capsule matches the unit cylinder (radius 0.5, height 2) under the same scale.
                Props.Add("Pole", lamp, PoleMesh, new Vector3(0, 2.6f, 0), new Vector3(0.18f, 2.6f, 0.18f), materials.LampPole)
                    .GameObject.AddComponent<CapsuleCollider>();
                Props.Add("Head", lamp, PrimitiveMesh.Cube, (outward * 0.7f) + new Vector3(0, 5.15f, 0), new Vector3(1.2f, 0.18f, 1.2f) - (Vector3.Abs(along) * 0.7f), materials.LampHead);
                Props.PointLight("Lamp Light", lamp, (outward * 0.9f) + new Vector3(0, 4.7f, 0), new Color(1f, 0.78f, 0.5f), 16f, 1.8f);
            }
        }
    }

    private static void AddNeon(Transform parent, CityLayout layout, CityMaterials materials, RandomSource random, CityMap map)
    {
        if (map.Buildings.Count == 0)
        {
            return;
        }

        var signs = GameObject.Create("Neon Signs", parent).Transform;
        for (var i = 0; i < layout.NeonSigns; i++)
        {
            var building = map.Buildings[random.Range(0, map.Buildings.Count)].Transform;
            var size = building.LocalScale;
            var face = random.Range(0, 4);
            var normal = face switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var y = Math.Min(size.Y - 1, random.Range(6f, 12f));
            var position = building.Position with { Y = KerbHeight + y } + (normal * ((size.X / 2) + 0.15f));
            var colour = random.Range(0, materials.Neon.Length);
            var vertical = random.Range(0, 2) == 0;
            var across = Vector3.Cross(Vector3.UnitY, normal);
            var scale = vertical
                ? new Vector3(0.25f, 4.5f, 0.25f) + (Vector3.Abs(across) * 0.9f)
                : new Vector3(0.25f, 1.1f, 0.25f) + (Vector3.Abs(across) * 5f);
            Solid(Props.Add($"Neon {i}", signs, PrimitiveMesh.Cube, position, scale, materials.Neon[colour]));
            Props.PointLight($"Neon Glow {i}", signs, position + (normal * 1.5f), materials.Neon[colour].Color, 12f, 0.9f);
        }
    }

    private static void AddParkedCars(Transform parent, CityLayout layout, CityMaterials materials, RandomSource random, CityMap map)
    {
        var cars = GameObject.Create("Parked Cars", parent).Transform;
        var kerbOffset = (layout.StreetWidth / 2) - 1.4f;
        var taken = new List<(Vector2 Centre, Vector2 Half)>();
        for (var i = 0; i < layout.ParkedCars; i++)
        {
            var alongX = random.Range(0, 2) == 0;
            var lines = alongX ? map.StreetsAlongX : map.StreetsAlongZ;
            var line = lines[random.Range(0, lines.Count)];
            var side = random.Range(0, 2) == 0 ? -1 : 1;
            var extent = (alongX ? map.HalfExtent.X : map.HalfExtent.Y) - 10;
            var at = random.Range(-extent, extent);

            // Keep crossings clear: move a car that landed in one to the middle of its block side.
            var crossings = alongX ? map.StreetsAlongZ : map.StreetsAlongX;
            foreach (var crossing in crossings)
            {
                if (MathF.Abs(at - crossing) < (layout.StreetWidth / 2) + 3)
                {
                    at = crossing + (layout.Pitch / 2);
                }
            }

            var position = alongX ? new Vector3(at, 0, line + (side * kerbOffset)) : new Vector3(line + (side * kerbOffset), 0, at);
            var paint = materials.Cars[random.Range(0, materials.Cars.Length)];

            // A spot already taken (two draws, or two cars moved off one crossing) is left to the
            // first car. The paint is drawn either way, so the cars after it keep their places.
            var centre = new Vector2(position.X, position.Z);
            var half = alongX ? ParkedCarFootprint : new Vector2(ParkedCarFootprint.Y, ParkedCarFootprint.X);
            if (taken.Exists(other => Overlap(other.Centre, other.Half, centre, half)))
            {
                continue;
            }

            taken.Add((centre, half));
            map.Obstacles.Add((centre - half, centre + half));
            var car = ShowroomCar.Build(cars, $"Parked Car {i}", paint, materials.CarParts);
            car.Transform.LocalPosition = position;
            car.Transform.LocalEulerAngles = new Vector3(0, (alongX ? 90 : 0) + (side > 0 ? 180 : 0), 0);

            // One box from the tyres to the roof: parked cars block walkers, shots and driven cars.
            var box = car.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, ParkedCarHeight / 2, 0);
            box.Size = new Vector3(1.9f, ParkedCarHeight, 4.2f);
        }
    }

    private static bool Overlap(Vector2 centreA, Vector2 halfA, Vector2 centreB, Vector2 halfB)
    {
        var gap = Vector2.Abs(centreA - centreB);
        return gap.X < halfA.X + halfB.X && gap.Y < halfA.Y + halfB.Y;
    }
}
