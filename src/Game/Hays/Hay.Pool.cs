using System.Numerics;
using Engine.Composition;
using Engine.Core;
using R3;

namespace Game.Hays;

public sealed partial class Hay
{
    /// <summary>
    /// The island's hay pieces. A spawned piece is active at the given position with free physics; a returned one
    /// goes back under the pool's group object (a stack may have re-parented it). Keeps the list of active pieces
    /// for the instanced renderer. Disposed with the island scope: pieces that live outside the island then (on a
    /// stack of the platform) are destroyed with it.
    /// </summary>
    public sealed class Pool : MemoryPool<Hay>, IDisposable
    {
        public const int InitialSize = 1000;
        public const string GroupName = "Hays";

        private readonly List<Hay> _active = new(InitialSize);
        private readonly List<Hay> _all = new(InitialSize);
        private Transform? _group;
        private readonly Subject<Hay> _onJumpOut = new();
        private Vector3 _spawnPosition;

        public IReadOnlyList<Hay> Active => _active;

        /// <summary>A piece jumped out of cut grass (its pop).</summary>
        public Observable<Hay> OnJumpOut => _onJumpOut;

        internal void RaiseJumpOut(Hay hay) => _onJumpOut.OnNext(hay);

        public Hay Spawn(Vector3 position)
        {
            _spawnPosition = position;
            Hay hay = Spawn();
            _spawnPosition = Vector3.Zero;
            return hay;
        }

        public void Dispose()
        {
            foreach (Hay hay in _all)
            {
                if (hay.IsAlive)
                {
                    hay.SceneObject.Destroy();
                }
            }

            _all.Clear();
            _active.Clear();
            _onJumpOut.Dispose();
        }

        protected override void OnCreated(Hay item)
        {
            _group ??= item.Transform.Parent;
            item.Owner = this;
            item.SceneObject.SetActive(false);
            _all.Add(item);
        }

        protected override void OnSpawned(Hay item)
        {
            if (item.Transform.Parent != _group)
            {
                item.Transform.SetParent(_group, false);
            }

            item.Transform.Position = _spawnPosition;
            item.ActiveIndex = _active.Count;
            _active.Add(item);
            item.SceneObject.SetActive(true);
            item.ResetForSpawn();
        }

        protected override void OnDespawned(Hay item)
        {
            item.SceneObject.SetActive(false);
            int last = _active.Count - 1;
            Hay moved = _active[last];
            _active[item.ActiveIndex] = moved;
            moved.ActiveIndex = item.ActiveIndex;
            _active.RemoveAt(last);
            item.ActiveIndex = -1;
            if (item.Transform.Parent != _group && item.IsAlive)
            {
                item.Transform.SetParent(_group, false);
            }
        }
    }
}
