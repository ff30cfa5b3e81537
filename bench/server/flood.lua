-- Lists under BENCH_KEYS application keys that hold no players, each request a key the cache has not seen lately.
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   count = 0
   stride = tonumber(os.getenv("BENCH_THREADS") or "4")
   keys = tonumber(os.getenv("BENCH_KEYS") or "20000")
end

function request()
   local n = (count * stride + tid) % keys
   count = count + 1
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/Toplist.php",
      { ["Content-Type"] = "application/x-www-form-urlencoded" }, "UygulamaPaketAdim=flood" .. n)
end
