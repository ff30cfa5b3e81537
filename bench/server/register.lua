-- Registers new players. Each thread registers under an application key of its own, new for every run of wrk, and
-- counts its ids up from 1 there: every id is its key's count + 1 or a few past it, well within the reach that the
-- server allows new ids, however far one thread gets ahead of the others.
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   count = 0
   key = (os.getenv("BENCH_KEY") or "benchkey") .. "r" .. (os.getenv("BENCH_RUN") or "0") .. "t" .. tid
end

function request()
   count = count + 1
   local id = count
   local body = "UygulamaPaketAdim=" .. key .. "&ID=" .. id .. "&KarakterAdi=Bench%20" .. id
      .. "&ClassID=" .. (id % 4) .. "&AvatarID=" .. (id % 12) .. "&BayrakID=" .. (id % 6)
      -- The secret of a bench player follows from its id, so its later updates match it.
      .. "&Secret=" .. string.format("%032x", id)
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/NewPlayer.php", { ["Content-Type"] = "application/x-www-form-urlencoded" }, body)
end
