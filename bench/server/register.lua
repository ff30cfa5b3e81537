-- Registers new players; each thread counts through its own ids, so no two requests share one.
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   count = 0
   stride = tonumber(os.getenv("BENCH_THREADS") or "4")
   first = tonumber(os.getenv("BENCH_FIRST_ID") or "1000000")
   key = os.getenv("BENCH_KEY") or "benchkey"
end

function request()
   local id = first + count * stride + tid
   count = count + 1
   local body = "UygulamaPaketAdim=" .. key .. "&ID=" .. id .. "&KarakterAdi=Bench%20" .. id
      .. "&ClassID=" .. (id % 4) .. "&AvatarID=" .. (id % 12) .. "&BayrakID=" .. (id % 6)
      -- The secret of a bench player follows from its id, so its later updates match it.
      .. "&Secret=" .. string.format("%032x", id)
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/NewPlayer.php", { ["Content-Type"] = "application/x-www-form-urlencoded" }, body)
end
